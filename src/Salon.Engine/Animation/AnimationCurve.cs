namespace Salon.Engine.Animation;

/// <summary>
/// A value over time given by keys joined with cubic Hermite segments. Before the first key and after
/// the last the curve holds the end values. Keys stay sorted by time; tangents of keys that are not
/// <see cref="TangentMode.Free"/> are recomputed whenever the keys change.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] _keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        UpdateTangents();
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, TangentMode.Linear), new Keyframe(t1, v1, TangentMode.Linear));

    /// <summary>From (t0, v0) to (t1, v1) starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0f, 0f), new Keyframe(t1, v1, 0f, 0f));

    /// <summary>The same value from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) => Linear(t0, value, t1, value);

    /// <summary>A copy of the keys.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
            UpdateTangents();
        }
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a smooth key; a key already at that time is replaced. Returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].Time < key.Time) i++;
        if (i < _keys.Length && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
        }
        else
        {
            var list = new List<Keyframe>(_keys);
            list.Insert(i, key);
            _keys = list.ToArray();
        }
        UpdateTangents();
        return i;
    }

    public void RemoveKey(int index)
    {
        var list = new List<Keyframe>(_keys);
        list.RemoveAt(index);
        _keys = list.ToArray();
        UpdateTangents();
    }

    /// <summary>The value at <paramref name="time"/>; the end values outside the keys, 0 for an empty curve.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // The segment [lo, lo + 1] that holds time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[lo + 1];
        if (a.Mode == TangentMode.Constant || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    void UpdateTangents()
    {
        int n = _keys.Length;
        for (int i = 0; i < n; i++)
        {
            ref var k = ref _keys[i];
            switch (k.Mode)
            {
                case TangentMode.Linear:
                    k.InTangent = i > 0 ? Slope(_keys[i - 1], k) : 0f;
                    k.OutTangent = i < n - 1 ? Slope(k, _keys[i + 1]) : 0f;
                    if (i == 0) k.InTangent = k.OutTangent;
                    if (i == n - 1) k.OutTangent = k.InTangent;
                    break;
                case TangentMode.Auto:
                    float t = i > 0 && i < n - 1 ? Slope(_keys[i - 1], _keys[i + 1]) : 0f;
                    k.InTangent = t;
                    k.OutTangent = t;
                    break;
                case TangentMode.Constant:
                    k.OutTangent = float.PositiveInfinity;
                    break;
            }
        }
    }

    static float Slope(in Keyframe a, in Keyframe b)
    {
        float dt = b.Time - a.Time;
        return dt > 0f ? (b.Value - a.Value) / dt : 0f;
    }
}
