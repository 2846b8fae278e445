using System.Numerics;
using Salon.Engine.Animation;

namespace Salon.Content.Customers;

/// <summary>
/// Collects sampled values per animated destination and turns them into a clip of smooth curves. Motion is
/// written as plain functions of time and sampled densely, which keeps the gait maths readable.
/// </summary>
internal sealed class ClipRecorder
{
    readonly Dictionary<(string Path, CurveTarget Target), List<Keyframe>> _keys = new();
    readonly List<(string Path, CurveTarget Target)> _order = new();

    public void Key(string path, CurveTarget target, float time, float value)
    {
        var id = (path, target);
        if (!_keys.TryGetValue(id, out var list))
        {
            list = new List<Keyframe>();
            _keys[id] = list;
            _order.Add(id);
        }
        list.Add(new Keyframe(time, value));
    }

    public void Position(string path, float time, Vector3 value)
    {
        Key(path, CurveTarget.Position(0), time, value.X);
        Key(path, CurveTarget.Position(1), time, value.Y);
        Key(path, CurveTarget.Position(2), time, value.Z);
    }

    /// <summary>Euler degrees on all three axes, so no axis is left to whatever the transform held.</summary>
    public void Rotation(string path, float time, Vector3 degrees)
    {
        Key(path, CurveTarget.Rotation(0), time, degrees.X);
        Key(path, CurveTarget.Rotation(1), time, degrees.Y);
        Key(path, CurveTarget.Rotation(2), time, degrees.Z);
    }

    public AnimationClip ToClip(string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var id in _order) clip.SetCurve(id.Path, id.Target, new AnimationCurve(_keys[id].ToArray()));
        return clip;
    }
}
