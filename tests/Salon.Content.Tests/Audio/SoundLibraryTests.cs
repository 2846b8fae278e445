/*
 * Checks the sound library against a live runtime: what is registered can be loaded by path, which
 * sounds loop, and how a clip is written out as a WAV file. Each test case gets its own runtime,
 * disposed after it, so registrations do not carry over.
 */
using Salon.Content.Audio;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;

namespace Salon.Content.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_sound_loads_by_its_path_and_is_made_once(bool ahead)
    {
        SoundLibrary.Register(_runtime.Assets, ahead);
        foreach (var (path, make) in SoundLibrary.All)
        {
            var clip = Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Equal(path["Audio/".Length..], clip!.Name);
            // A second load must return the same object, not an equal copy.
            Assert.Same(clip, Resources.Load<AudioClip>(path));
            // Made on a worker or on the spot, a sound is the same.
            if (path != SoundLibrary.Background) Assert.True(clip.Samples.SequenceEqual(make().Samples), path);
        }
        // Equal counts mean that no extra path was registered under the folder beyond those just
        // loaded.
        Assert.Equal(SoundLibrary.All.Count, _runtime.Assets.PathsUnder("Audio").Count());
    }

    [Fact]
    public void The_loops_are_the_brush_and_the_background()
    {
        Assert.Equal(new[] { SoundLibrary.Brush, SoundLibrary.Sculpt, SoundLibrary.Background }, SoundLibrary.Loops);
    }

    [Fact]
    public void A_wav_file_holds_every_sample_at_the_clip_rate()
    {
        var clip = new AudioClip("t", new[] { 0f, 0.5f, -1f, 1f }, 22050);
        using var ms = new MemoryStream();
        WavFile.Write(clip, ms);
        var bytes = ms.ToArray();
        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        // The expected values fit a scale of 32767 on both sides: 0.5 gives 16383.5, stored as
        // 16384, and -1 gives -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)));
    }
}
