namespace Salon.Content.Audio;

/// <summary>Repeatable white noise from a seed, apart from the game's own random source.</summary>
public struct WhiteNoise
{
    uint _state;

    public WhiteNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in -1..1.</summary>
    public float Next()
    {
        // xorshift32
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }

    public static float[] Burst(int samples, uint seed)
    {
        var n = new WhiteNoise(seed);
        var buffer = new float[samples];
        for (int i = 0; i < buffer.Length; i++) buffer[i] = n.Next();
        return buffer;
    }
}
