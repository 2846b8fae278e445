/*
 * Turns a clip into a flat list of writes on the objects under one root. Bind walks the clip's
 * curves, finds or creates a PropertySink per destination and gathers the curves that share one
 * into a Track, one curve per lane. Write then samples each track and hands its values and lane
 * mask to the sink. The sink dictionary comes from the caller, so a later Bind given the same one
 * reuses both its sinks and its remembered misses.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>A clip's curves resolved against one animator's objects: one track per destination.</summary>
internal sealed class ClipBinding
{
    internal sealed class Track(PropertySink sink)
    {
        public readonly PropertySink Sink = sink;
        public readonly AnimationCurve?[] Curves = new AnimationCurve?[4];
        /// <summary>
        /// Bit i is set when lane i has a curve: curves for x and z alone give binary 101, which is
        /// 5.
        /// </summary>
        public int Mask;

        public Vector4 Evaluate(float time)
        {
            var v = Vector4.Zero;
            // Lanes without a curve stay 0 here. That 0 is no value to write, so the result has to
            // travel with Mask.
            for (int lane = 0; lane < 4; lane++)
                if (Curves[lane] is { } c) PropertySink.SetLane(ref v, lane, c.Evaluate(time));
            return v;
        }
    }

    ClipBinding(AnimationClip clip, Track[] tracks)
    {
        Clip = clip;
        // Taken at bind time, so it keeps the number the curves were resolved under even if the
        // clip's own version moves on.
        Version = clip.Version;
        Tracks = tracks;
    }

    public AnimationClip Clip { get; }
    public int Version { get; }
    public Track[] Tracks { get; }

    /// <summary>Writes the clip's values at <paramref name="time"/> seconds.</summary>
    public void Write(float time)
    {
        foreach (var t in Tracks) t.Sink.Write(t.Evaluate(time), t.Mask);
    }

    /// <summary>
    /// Resolves every curve of <paramref name="clip"/> below <paramref name="root"/>. Sinks are shared through
    /// <paramref name="sinks"/> so that two clips driving the same destination meet in one sink. A path or
    /// component that is missing is logged once and left out.
    /// </summary>
    public static ClipBinding Bind(AnimationClip clip, SceneObject root, Dictionary<(string, CurveTarget), PropertySink?> sinks)
    {
        var tracks = new Dictionary<PropertySink, Track>();
        var order = new List<Track>();
        foreach (var curve in clip.Curves)
        {
            // The destination leaves out the channel, so position x, y and z share one key and
            // become lanes 0, 1 and 2 of one track with mask 7. Blend shapes 2 and 5 keep separate
            // keys.
            var key = (curve.Path, curve.Target.Destination);
            if (!sinks.TryGetValue(key, out var sink))
            {
                sink = CreateSink(root, curve.Path, curve.Target, clip);
                // A null is stored as well: the next curve for the same missing destination finds
                // it, skips the search and logs nothing.
                sinks[key] = sink;
            }
            if (sink is null) continue;
            if (!tracks.TryGetValue(sink, out var track))
            {
                track = new Track(sink);
                tracks[sink] = track;
                order.Add(track);
            }
            // Curves has four slots, so a channel outside 0..3 is clamped; 6 lands in lane 3. When
            // two curves claim one lane, the later one in the clip replaces the earlier.
            int lane = Math.Clamp(curve.Target.Lane, 0, 3);
            track.Curves[lane] = curve.Curve;
            track.Mask |= 1 << lane;
        }
        return new ClipBinding(clip, order.ToArray());
    }

    static PropertySink? CreateSink(SceneObject root, string path, CurveTarget target, AnimationClip clip)
    {
        var o = path.Length == 0 ? root : root.Find(path);
        if (o is null)
        {
            Log.Write($"animation {clip.Name} on {root.Name}: no object at \"{path}\"");
            return null;
        }
        PropertySink? sink = target.Kind switch
        {
            TargetKind.Position or TargetKind.Rotation or TargetKind.Scale => new TransformSink(o.Transform, target.Kind),
            TargetKind.Active => new ActiveSink(o),
            TargetKind.BlendShape => o.GetComponent<SkinnedMeshRenderer>() is { } smr ? new BlendShapeSink(smr, target.Channel) : null,
            TargetKind.MaterialColor => o.GetComponent<Renderer>() is { } r ? new MaterialSink(r, target.Property, isColor: true) : null,
            TargetKind.MaterialFloat => o.GetComponent<Renderer>() is { } r ? new MaterialSink(r, target.Property, isColor: false) : null,
            TargetKind.Member => CreateMemberSink(o, target),
            _ => null,
        };
        if (sink is null)
            Log.Write($"animation {clip.Name} on {root.Name}: \"{path}\" has nothing to animate for {Describe(target)}");
        return sink;
    }

    /// <summary>
    /// A component that matches by name but has no usable member does not end the search; the next
    /// match is tried.
    /// </summary>
    static PropertySink? CreateMemberSink(SceneObject o, CurveTarget target)
    {
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed || !IsNamed(c.GetType(), target.ComponentType)) continue;
            var accessor = MemberAccessor.For(c.GetType(), target.Property);
            if (accessor is not null) return new MemberSink(c, accessor);
        }
        return null;
    }

    /// <summary>
    /// Climbs the base types so that a curve naming a base class also finds derived components.
    /// Case matters, unlike in the member lookup.
    /// </summary>
    static bool IsNamed(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.Name == name || t.FullName == name) return true;
        return false;
    }

    static string Describe(CurveTarget t) => t.Kind switch
    {
        TargetKind.Member => $"{t.ComponentType}.{t.Property}",
        TargetKind.MaterialColor or TargetKind.MaterialFloat => $"{t.Kind} {t.Property}",
        _ => t.Kind.ToString(),
    };
}
