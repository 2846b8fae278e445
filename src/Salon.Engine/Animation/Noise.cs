namespace Salon.Engine.Animation;

/// <summary>
/// Smooth two-dimensional gradient noise in 0..1. It is 0.5 on every integer lattice point and the same
/// for the same input in every run: the lattice gradients come from a fixed-seed permutation.
/// </summary>
public static class Noise
{
    const int Size = 256;
    static readonly int[] Perm = BuildPermutation(20240611);

    const float D = 0.70710678f;

    // Eight unit gradient directions; with unit gradients |n| stays within √½.
    static readonly float[] Gx = { D, -D, D, -D, 1f, -1f, 0f, 0f };
    static readonly float[] Gy = { D, D, -D, -D, 0f, 0f, 1f, -1f };

    /// <summary>Noise at (x, y), in 0..1.</summary>
    public static float Perlin(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx & (Size - 1), iy = (int)fy & (Size - 1);
        float dx = x - fx, dy = y - fy;

        float n00 = Dot(Hash(ix, iy), dx, dy);
        float n10 = Dot(Hash(ix + 1, iy), dx - 1f, dy);
        float n01 = Dot(Hash(ix, iy + 1), dx, dy - 1f);
        float n11 = Dot(Hash(ix + 1, iy + 1), dx - 1f, dy - 1f);

        float u = Fade(dx), v = Fade(dy);
        float nx0 = n00 + (n10 - n00) * u;
        float nx1 = n01 + (n11 - n01) * u;
        float n = nx0 + (nx1 - nx0) * v;

        // n lies within ±√½; stretch it onto 0..1.
        float result = 0.5f + n * D;
        return result < 0f ? 0f : result > 1f ? 1f : result;
    }

    static int Hash(int x, int y) => Perm[(Perm[x & (Size - 1)] + y) & (Size - 1)] & 7;

    static float Dot(int g, float x, float y) => Gx[g] * x + Gy[g] * y;

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static int[] BuildPermutation(int seed)
    {
        var p = new int[Size];
        for (int i = 0; i < Size; i++) p[i] = i;
        // A small fixed generator, so the table never depends on the runtime's random number library.
        uint state = (uint)seed;
        for (int i = Size - 1; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
