using Salon.Engine.Audio;

namespace Salon.Desktop.Audio;

/// <summary>Feeds one clip into one device voice from a read position, looping or running out into silence.</summary>
internal sealed class ClipPlayer(IVoice voice, int chunkFrames)
{
    readonly float[] _chunk = new float[chunkFrames];
    long _cursor;

    public IVoice Voice => voice;
    public AudioClip? Clip { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Samples written past the clip's end; the clip has been heard out once this covers the queued chunks.</summary>
    public long FramesPastEnd { get; private set; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="seconds"/> into it, dropping whatever was queued.</summary>
    public void Start(AudioClip clip, double seconds, bool loop)
    {
        Clip = clip;
        Loop = loop;
        _cursor = Math.Clamp((long)(seconds * clip.SampleRate), 0, clip.SampleCount);
        FramesPastEnd = 0;
        voice.Stop();
        Feed();
        voice.Play();
    }

    /// <summary>Tops the device up with as many chunks as it has room for.</summary>
    public void Feed()
    {
        if (Clip is null) return;
        while (voice.NeedsData)
        {
            FillChunk();
            voice.Write(_chunk);
        }
    }

    void FillChunk()
    {
        var samples = Clip!.Samples;
        int n = samples.Length;
        for (int i = 0; i < _chunk.Length; i++)
        {
            if (_cursor >= n)
            {
                if (Loop && n > 0) _cursor = 0;
                else
                {
                    _chunk[i] = 0f;
                    FramesPastEnd++;
                    continue;
                }
            }
            _chunk[i] = samples[(int)_cursor++];
        }
    }
}
