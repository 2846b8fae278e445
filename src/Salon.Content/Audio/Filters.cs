namespace Salon.Content.Audio;

/// <summary>
/// Simple filters over a buffer in place. The circular forms run the filter round the buffer twice
/// so its state at the start matches the end: a looped buffer then has no seam.
/// </summary>
public static class Filters
{
    /// <summary>One-pole low-pass; <paramref name="cutoff"/> may change over the buffer (Hz at sample index).</summary>
    public static void LowPass(float[] buffer, Func<int, float> cutoff, int sampleRate, bool circular = false)
    {
        float y = 0f;
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < buffer.Length; i++)
            {
                float a = Coefficient(cutoff(i), sampleRate);
                float x = buffer[i];
                float next = y + a * (x - y);
                if (pass == passes - 1) buffer[i] = next;
                y = next;
            }
    }

    public static void LowPass(float[] buffer, float cutoff, int sampleRate, bool circular = false)
    {
        float a = Coefficient(cutoff, sampleRate);
        float y = 0f;
        if (circular)
            foreach (var x in buffer) y += a * (x - y);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
    }

    /// <summary>One-pole high-pass: the buffer less its low-passed self.</summary>
    public static void HighPass(float[] buffer, float cutoff, int sampleRate, bool circular = false)
    {
        var low = (float[])buffer.Clone();
        LowPass(low, cutoff, sampleRate, circular);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= low[i];
    }

    /// <summary>Resonant band-pass (two-pole, constant peak gain); the centre may move over the buffer.</summary>
    public static void BandPass(float[] buffer, Func<int, float> centre, float q, int sampleRate, bool circular = false)
    {
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < buffer.Length; i++)
            {
                float w = 2f * MathF.PI * Math.Clamp(centre(i), 20f, sampleRate * 0.45f) / sampleRate;
                float alpha = MathF.Sin(w) / (2f * q);
                float a0 = 1f + alpha;
                float b0 = alpha / a0, b2 = -alpha / a0;
                float a1 = -2f * MathF.Cos(w) / a0, a2 = (1f - alpha) / a0;
                float x = buffer[i];
                float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x;
                y2 = y1; y1 = y;
                if (pass == passes - 1) buffer[i] = y;
            }
    }

    public static void BandPass(float[] buffer, float centre, float q, int sampleRate, bool circular = false) =>
        BandPass(buffer, _ => centre, q, sampleRate, circular);

    static float Coefficient(float cutoff, int sampleRate)
    {
        float c = Math.Clamp(cutoff, 1f, sampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * c / sampleRate);
    }
}
