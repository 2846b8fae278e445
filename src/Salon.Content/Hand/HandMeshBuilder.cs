using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Hand;

/// <summary>
/// Builds the hand's skin as one mesh from a rounded palm, a forearm stub and five finger tubes
/// with rounded tips; the pieces overlap where they join so no seam shows. Also works out where each
/// nail sits.
/// </summary>
internal sealed class HandMeshBuilder
{
    const int Around = 16;
    static readonly Color NailBedTint = new(1f, 0.86f, 0.86f);
    static readonly Color TipTint = new(1f, 0.95f, 0.93f);

    readonly MeshBuilder _buffer = new();
    readonly List<NailSpot> _spots = new();

    /// <summary>Where a nail sits: origin on the cuticle centre, z along the nail, y out of it, uniform scale.</summary>
    public sealed record NailSpot(string Name, Vector3 Position, Quaternion Rotation, float Scale, Vector3 Tip);

    public IReadOnlyList<NailSpot> Spots => _spots;

    public Mesh Build()
    {
        Palm();
        Forearm();
        foreach (var d in Digit.RightHand) Finger(d);
        return _buffer.ToMesh("Hand");
    }

    /// <summary>A single thumb, its nail spot included, for close-ups of the thumb alone.</summary>
    public Mesh BuildThumb()
    {
        var thumb = Digit.RightHand[0] with { BaseX = 0f, BaseY = 1.1f, BaseZ = 0f, YawDegrees = 0f, PitchDegrees = 4f, RollDegrees = 0f };
        Finger(thumb);
        return _buffer.ToMesh("Thumb");
    }

    void Palm()
    {
        const int rows = 17, cols = 24;
        const float halfWidth = 3.95f, halfLength = 4.6f, top = 1.5f, bottom = 1.05f;
        int first = _buffer.VertexCount;
        for (int r = 0; r < rows; r++)
        {
            float theta = MathF.PI * r / (rows - 1);
            float z = -halfLength * SignedPow(MathF.Cos(theta), 0.6f);
            float ring = SignedPow(MathF.Sin(theta), 0.6f);
            float front = MathUtil.SmoothStep01(z / halfLength);
            float wrist = MathUtil.SmoothStep01(-z / halfLength);
            for (int c = 0; c <= cols; c++)
            {
                float phi = 2f * MathF.PI * c / cols;
                float x = halfWidth * ring * SignedPow(MathF.Cos(phi), 0.5f) * (1f - 0.2f * wrist);
                float s = SignedPow(MathF.Sin(phi), 0.6f) * ring;
                // The back of the hand is a low dome that thins towards the knuckles.
                float y = s > 0f ? s * top * (1f - 0.3f * front) * (1f - 0.1f * (x / halfWidth) * (x / halfWidth)) : s * bottom;
                // A little higher on the thumb side, where the thumb's muscle sits.
                y += 0.2f * MathUtil.Clamp01(-x / halfWidth) * (1f - front) * (s > 0f ? 1f : 0f);
                _buffer.AddVertex(new Vector3(x, bottom + y, z), new Vector2(c / (float)cols, r / (rows - 1f)));
            }
        }
        _buffer.AddGrid(first, rows, cols + 1, flip: true);
    }

    void Forearm()
    {
        var frames = new List<Frame>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            var centre = new Vector3(0f, 1.0f + 0.4f * t, -2.0f - 12f * t);
            // The tube runs towards the viewer (−z), so its side axis is −x to keep the faces outward.
            frames.Add(new Frame(centre, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 2.3f + 0.35f * t, 0.95f + 0.4f * t, Color.White, t));
        }
        Tube(frames, capLength: 1.2f, exponent: 0.9f);
    }

    void Finger(Digit d)
    {
        float total = d.Segments.Sum();
        float tipHalf = d.HalfWidth * d.TipWidthRatio;
        float capLength = tipHalf * 0.95f;
        float nailScale = d.NailHalfWidth / NailOutline.HalfWidth0;
        float cuticle = total + 0.35f * capLength - NailOutline.BedLength * nailScale;
        const float start = -1.2f;

        // Walk the centre line in small steps, bending smoothly at the joints.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, d.YawDegrees * MathUtil.Deg2Rad);
        var baseRight = Vector3.Transform(Vector3.UnitX, yaw);
        var baseDir = Vector3.Transform(Vector3.UnitZ, yaw);
        var roll = Quaternion.CreateFromAxisAngle(baseDir, -d.RollDegrees * MathUtil.Deg2Rad);
        baseRight = Vector3.Transform(baseRight, roll);
        var samples = new List<float>();
        for (int i = 0; i <= 2; i++) samples.Add(start + (0f - start) * i / 2f);
        for (int i = 1; i <= 13; i++) samples.Add(total * i / 13f);
        samples.Add(cuticle);
        // Denser rings around the cuticle keep the nail fold's edge smooth.
        foreach (int k in new[] { -2, -1, 1, 2, 3 }) samples.Add(cuticle + k * 0.09f * nailScale);
        samples = samples.Distinct().ToList();
        samples.Sort();

        var frames = new List<Frame>();
        var pos = new Vector3(d.BaseX, d.BaseY, d.BaseZ) - baseDir * -start;
        float s = start;
        const float ds = 0.02f;
        Frame? cuticleFrame = null;
        foreach (float target in samples)
        {
            while (s < target - 1e-6f)
            {
                float h = MathF.Min(ds, target - s);
                pos += DirectionAt(d, s, baseDir, baseRight) * h;
                s += h;
            }
            var dir = DirectionAt(d, s, baseDir, baseRight);
            var up = Vector3.Normalize(Vector3.Cross(dir, baseRight));
            float a = HalfWidthAt(d, s, total);
            float onTip = MathUtil.Clamp01((s - (total - 0.6f)) / 0.6f);
            var frame = new Frame(pos, baseRight, up, dir, a, a * d.Flatness, Color.Lerp(Color.White, TipTint, onTip), MathUtil.Clamp01((s - start) / (total + capLength - start)))
            {
                Bed = MathUtil.SmoothStep01((s - cuticle + 0.35f * nailScale) / (0.3f * nailScale)),
            };
            if (target == cuticle && cuticleFrame is null) cuticleFrame = frame;
            else frames.Add(frame);
        }
        var cf = cuticleFrame!;
        // The plate sits flush with the skin it replaces; the skin under it is pressed down to make its bed.
        var origin = cf.Centre + cf.Up * (cf.B + 0.01f * nailScale);
        var basis = new Matrix4x4(
            cf.Right.X, cf.Right.Y, cf.Right.Z, 0f,
            cf.Up.X, cf.Up.Y, cf.Up.Z, 0f,
            cf.Dir.X, cf.Dir.Y, cf.Dir.Z, 0f,
            0f, 0f, 0f, 1f);
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        var tipEnd = frames[^1].Centre + frames[^1].Dir * capLength;
        Tube(frames, capLength, exponent: 0.85f, p => UnderNail(p, origin, rotation, nailScale));
        _spots.Add(new NailSpot(d.Name, origin, rotation, nailScale, tipEnd));
    }

    static readonly NailOutline BedOutline = NailOutline.Natural();

    /// <summary>
    /// Presses skin that would poke through a nail down under the nail plate, so any nail laid on the
    /// spot sits in a bed; the skin left standing around it reads as the nail folds.
    /// </summary>
    static Vector3 UnderNail(Vector3 p, Vector3 origin, Quaternion rotation, float scale)
    {
        var local = Vector3.Transform(p - origin, Quaternion.Inverse(rotation)) / scale;
        const float from = -0.12f;
        float reach = NailOutline.BedLength + 0.6f;
        if (local.Z < from || local.Z > reach) return p;
        float hw = NailOutline.HalfWidth0 * NailOutline.CuticleFactor(MathF.Max(local.Z, 0f)) + 0.05f;
        if (MathF.Abs(local.X) > hw)
        {
            // The side folds: skin beside the nail rises to the plate's edge so its rim hides.
            const float fold = 0.45f;
            float edge = NailSurface.Height(hw, local.Z) + 0.01f;
            float near = 1f - (MathF.Abs(local.X) - hw) / fold;
            if (near <= 0f || local.Y >= edge || local.Z > NailOutline.BedLength || local.Y < edge - 0.6f) return p;
            local.Y = MathUtil.LerpUnclamped(local.Y, edge, near * near * MathUtil.SmoothStep01((local.Z - from) / 0.1f));
            return origin + Vector3.Transform(local * scale, rotation);
        }
        float limit = NailSurface.Height(local.X, local.Z) - NailSurface.Thickness * 0.7f;
        if (local.Y <= limit) return p;
        // Blend in just before the cuticle so the nail's own rounded edge shows, not the skin's facets.
        float k = MathUtil.SmoothStep01((local.Z - from) / 0.1f);
        local.Y = MathUtil.LerpUnclamped(local.Y, limit, k);
        return origin + Vector3.Transform(local * scale, rotation);
    }

    static Vector3 DirectionAt(Digit d, float s, Vector3 baseDir, Vector3 baseRight)
    {
        float pitch = d.PitchDegrees + Bend(s, d);
        return Vector3.Normalize(Vector3.Transform(baseDir, Quaternion.CreateFromAxisAngle(baseRight, pitch * MathUtil.Deg2Rad)));
    }

    static float Bend(float s, Digit d)
    {
        float joint1 = d.Segments[0], joint2 = d.Segments[0] + d.Segments[1];
        return d.BendDegrees[0] * MathUtil.SmoothStep01((s - joint1 + 0.4f) / 0.8f) + d.BendDegrees[1] * MathUtil.SmoothStep01((s - joint2 + 0.3f) / 0.6f);
    }

    static float HalfWidthAt(Digit d, float s, float total)
    {
        float t = MathUtil.Clamp01(s / total);
        float a = d.HalfWidth * MathUtil.LerpUnclamped(1f, d.TipWidthRatio, t);
        if (s < 0f) a *= 1f + 0.05f * MathUtil.Clamp01(-s / 1.2f);
        // Soft knuckles: a slight swelling at each joint.
        float joint1 = d.Segments[0], joint2 = d.Segments[0] + d.Segments[1];
        a *= 1f + 0.06f * MathF.Exp(-MathF.Pow((s - joint1) / 0.35f, 2f)) + 0.05f * MathF.Exp(-MathF.Pow((s - joint2) / 0.3f, 2f));
        // The fingertip pad fills out a touch before the tip rounds off.
        a *= 1f + 0.04f * MathF.Exp(-MathF.Pow((s - (total - 0.45f)) / 0.35f, 2f));
        return a;
    }

    sealed record Frame(Vector3 Centre, Vector3 Right, Vector3 Up, Vector3 Dir, float A, float B, Color Tint, float V)
    {
        /// <summary>On the nail bed: the skin just around the nail is a little rosier.</summary>
        public float Bed { get; init; }
    }

    void Tube(List<Frame> frames, float capLength, float exponent, Func<Vector3, Vector3>? press = null)
    {
        var end = frames[^1];
        const int capRings = 5;
        for (int j = 1; j <= capRings; j++)
        {
            float theta = j / (capRings + 1f) * MathF.PI / 2f;
            float k = MathF.Cos(theta);
            frames.Add(end with { Centre = end.Centre + end.Dir * capLength * MathF.Sin(theta) - end.Up * end.B * 0.12f * (1f - k), A = end.A * k, B = end.B * k, V = MathF.Min(1f, end.V + 0.02f * j) });
        }
        int first = _buffer.VertexCount;
        foreach (var f in frames)
        {
            for (int c = 0; c <= Around; c++)
            {
                float phi = 2f * MathF.PI * c / Around;
                float cx = SignedPow(MathF.Cos(phi), exponent), sy = SignedPow(MathF.Sin(phi), exponent);
                var p = f.Centre + f.Right * (f.A * cx) + f.Up * (f.B * sy);
                if (press is not null) p = press(p);
                var tint = f.Tint;
                if (f.Bed > 0f && sy > 0.45f) tint = Color.Lerp(tint, NailBedTint, f.Bed * MathUtil.Clamp01((sy - 0.45f) / 0.3f));
                _buffer.AddVertex(p, new Vector2(c / (float)Around, f.V), tint);
            }
        }
        _buffer.AddGrid(first, frames.Count, Around + 1, flip: true);
        var last = frames[^1];
        var tip = last.Centre + last.Dir * capLength * (1f - MathF.Sin(capRings / (capRings + 1f) * MathF.PI / 2f));
        int pole = _buffer.AddVertex(press is null ? tip : press(tip), new Vector2(0.5f, 1f), last.Tint);
        int ring = first + (frames.Count - 1) * (Around + 1);
        for (int c = 0; c < Around; c++) _buffer.AddTriangle(ring + c, ring + c + 1, pole);
    }

    static float SignedPow(float v, float e) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), e);
}
