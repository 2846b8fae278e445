using System.Numerics;

namespace Salon.Content.Textures;

/// <summary>
/// Deterministic smooth 2D noise that tiles with a whole-number period, so textures built on it
/// repeat without seams. Values are 0..1.
/// </summary>
public readonly struct ValueNoise
{
    readonly int _seed;
    readonly int _period;

    public ValueNoise(int seed, int period = 256)
    {
        _seed = seed;
        _period = Math.Max(1, period);
    }

    float Lattice(int x, int y)
    {
        x = ((x % _period) + _period) % _period;
        y = ((y % _period) + _period) % _period;
        uint h = (uint)(x * 374761393 + y * 668265263 + _seed * 362437);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Noise at lattice coordinates (one lattice cell per unit).</summary>
    public float Sample(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Sum of octaves, each twice the frequency and half the weight; 0..1.</summary>
    public float Fractal(float x, float y, int octaves = 4)
    {
        float sum = 0f, weight = 1f, total = 0f;
        var p = new Vector2(x, y);
        for (int o = 0; o < octaves; o++)
        {
            var shifted = new ValueNoise(_seed + o * 101, _period << o);
            sum += shifted.Sample(p.X, p.Y) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2f;
        }
        return sum / total;
    }

    /// <summary>A repeatable hash of a cell to 0..1 (per-plank or per-tile variation).</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 73856093 ^ y * 19349663 ^ seed * 83492791);
        h = (h ^ (h >> 15)) * 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
