/*
 * Writes sound samples out as an uncompressed WAV: the path overload creates the file and passes
 * it to the stream overload, which computes the sizes first and so writes header and samples in
 * one forward pass.
 */
using System.Text;
using Salon.Engine.Audio;

namespace Salon.Content.Audio;

/// <summary>Writes a clip as a 16-bit mono WAV file, to listen to the synthesised sounds outside the game.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, Stream stream)
    {
        var samples = clip.Samples;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int data = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        // Clamping first keeps an overloud sample from overflowing the cast: 1.3 becomes 32767,
        // and -1 becomes -32767.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    public static void Write(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        Write(clip, f);
    }
}
