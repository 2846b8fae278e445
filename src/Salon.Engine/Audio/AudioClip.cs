namespace Salon.Engine.Audio;

/// <summary>
/// A sound held in memory: mono samples in -1..1 at a sample rate. The samples are shared with the
/// sound device once uploaded, so a clip is not changed after it is made.
/// </summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => (float)LengthAsDouble;

    public double LengthAsDouble => _samples.Length / (double)SampleRate;

    public override string ToString() => Name;
}
