using Salon.Engine.Core;

namespace Salon.Engine.Animation;

/// <summary>
/// A shared animation asset: curves on paths below the animator's object, and events at times.
/// Its length is the one given, or else the time of the last key or event.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> _curves = new();
    readonly List<AnimationEvent> _events = new();
    float _length;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; set; }

    public bool Loop { get; set; }

    /// <summary>Bumped when curves change, so animators bind the clip again.</summary>
    internal int Version { get; private set; }

    /// <summary>Seconds.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.Curve.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = value;
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Sets the curve of one target on the object at <paramref name="path"/>, replacing an earlier one.</summary>
    public AnimationClip SetCurve(string path, CurveTarget target, AnimationCurve curve)
    {
        path ??= "";
        _curves.RemoveAll(c => c.Path == path && c.Target == target);
        _curves.Add(new ClipCurve(path, target, curve));
        Version++;
        return this;
    }

    /// <summary>Local position curves; an axis without a curve is left alone.</summary>
    public AnimationClip SetPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetAxes(path, CurveTarget.Position, x, y, z);

    /// <summary>Local Euler angle curves in degrees; an axis without a curve keeps its current angle.</summary>
    public AnimationClip SetRotation(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetAxes(path, CurveTarget.Rotation, x, y, z);

    public AnimationClip SetScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetAxes(path, CurveTarget.Scale, x, y, z);

    /// <summary>One curve on all three scale axes.</summary>
    public AnimationClip SetUniformScale(string path, AnimationCurve curve) => SetAxes(path, CurveTarget.Scale, curve, curve, curve);

    /// <summary>Curves on the channels of a colour target (material colour or a colour member); a channel without a curve is left alone.</summary>
    public AnimationClip SetColor(string path, CurveTarget target, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a)
    {
        if (r is not null) SetCurve(path, target.WithChannel(0), r);
        if (g is not null) SetCurve(path, target.WithChannel(1), g);
        if (b is not null) SetCurve(path, target.WithChannel(2), b);
        if (a is not null) SetCurve(path, target.WithChannel(3), a);
        return this;
    }

    AnimationClip SetAxes(string path, Func<int, CurveTarget> target, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        if (x is not null) SetCurve(path, target(0), x);
        if (y is not null) SetCurve(path, target(1), y);
        if (z is not null) SetCurve(path, target(2), z);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(time, functionName, argument);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>Poses the objects below <paramref name="root"/> as this clip has them at <paramref name="time"/> seconds (no events).</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        var binding = ClipBinding.Bind(this, root, new Dictionary<(string, CurveTarget), PropertySink?>());
        binding.Write(time);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
