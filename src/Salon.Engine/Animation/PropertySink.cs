using System.Numerics;

namespace Salon.Engine.Animation;

/// <summary>
/// One animated destination on one object (a transform's position, a material colour, a component member, …),
/// read and written as up to four lanes. The scratch fields hold the two clips' values during a cross-fade.
/// </summary>
internal abstract class PropertySink
{
    internal Vector4 From, Next, Snapshot;
    internal int FromMask, NextMask;
    internal bool Touched;

    /// <summary>False once the target is gone; the sink is then skipped.</summary>
    public abstract bool IsAlive { get; }

    public abstract Vector4 Read();

    /// <summary>Writes the lanes in <paramref name="mask"/> (bit i = lane i), keeping the others.</summary>
    public void Write(Vector4 value, int mask)
    {
        if (!IsAlive) return;
        var current = Read();
        var merged = Merge(current, value, mask);
        if (merged != current) Apply(merged, mask);
    }

    /// <summary>Writes the cross-fade of <see cref="From"/> towards <see cref="Next"/> by <paramref name="weight"/> (0..1).</summary>
    public virtual void WriteBlend(float weight)
    {
        if (!IsAlive) return;
        var a = Merge(Snapshot, From, FromMask);
        var b = Merge(a, Next, NextMask);
        Write(Vector4.Lerp(a, b, weight), FromMask | NextMask);
    }

    /// <summary>Sets every lane of the destination; <paramref name="mask"/> tells which lanes the clip drives.</summary>
    protected abstract void Apply(Vector4 value, int mask);

    internal static Vector4 Merge(Vector4 current, Vector4 value, int mask)
    {
        if ((mask & 1) != 0) current.X = value.X;
        if ((mask & 2) != 0) current.Y = value.Y;
        if ((mask & 4) != 0) current.Z = value.Z;
        if ((mask & 8) != 0) current.W = value.W;
        return current;
    }

    internal static float Lane(in Vector4 v, int lane) => lane switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    internal static void SetLane(ref Vector4 v, int lane, float value)
    {
        switch (lane)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
    }
}
