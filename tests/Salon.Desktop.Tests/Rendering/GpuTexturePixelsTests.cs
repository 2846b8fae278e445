/*
 * Checks when a texture's pixels leave the CPU after an upload and that they come back unchanged.
 * Upload wraps the scene cache and the sprite cache behind one Send and one Forget, so the same
 * cases run against either. The tests note the expected pixels before sending, then read, paint or
 * free the texture and compare. The GPU work goes through the window's Run; the last test reads
 * from another thread on purpose.
 */
using Salon.Desktop.Rendering;
using Salon.Desktop.Tests.Window;
using Salon.Desktop.UI;
using Salon.Engine.Rendering;
using EngineTexture = Salon.Engine.Rendering.Texture2D;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>
/// A texture that is only drawn lives on the GPU alone once uploaded; a level that paints on it, a picture that
/// reads it, or its copy being freed brings its exact pixels back to the CPU.
/// </summary>
[Collection(WindowCollection.Name)]
public class GpuTexturePixelsTests
{
    readonly TestWindow _window;

    public GpuTexturePixelsTests(TestWindow window) => _window = window;

    static EngineTexture Patterned(bool uploadOnly = true)
    {
        // Not square and with distinct rows, so a flipped or transposed read back shows.
        var t = new EngineTexture(5, 3, "patterned") { UploadOnly = uploadOnly };
        // Red and alpha differ in every texel, green follows the row and blue the column. Index 7
        // is column 2 of row 1 and gives (112, 100, 100, 248); the last index, 14, gives red 224,
        // so no channel overflows.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)(i * 16), (byte)(i / 5 * 100), (byte)(i % 5 * 50), (byte)(255 - i));
        t.Apply();
        return t;
    }

    // Both GPU caches: the scene's and the sprites'.
    public static TheoryData<string> Caches => new() { "scene", "ui" };

    /// <summary>
    /// Owns both caches and disposes both, but sends textures only to the one named by the case.
    /// </summary>
    sealed class Upload : IDisposable
    {
        readonly GpuResourceCache _scene = new();
        readonly UiTextures _ui = new();
        readonly string _which;

        public Upload(string which) => _which = which;

        /// <summary>
        /// Starts a new frame before asking for the texture, so each call counts as a frame in
        /// which it is drawn.
        /// </summary>
        public void Send(EngineTexture t)
        {
            if (_which == "scene")
            {
                _scene.BeginFrame();
                _scene.TextureFor(t);
            }
            else
            {
                _ui.BeginFrame();
                _ui.Get(t);
            }
        }

        /// <summary>Frames in which <paramref name="t"/> is not drawn, until its copy is freed.</summary>
        public void Forget()
        {
            // The scene cache frees idle copies when ReleaseUnused is called, here after 62 frames
            // without a draw. The sprite cache has no such call here and must free its copy within
            // BeginFrame. The zero counts prove that the copy has really gone.
            if (_which == "scene")
            {
                for (int i = 0; i <= 61; i++) _scene.BeginFrame();
                _scene.ReleaseUnused();
                Assert.Equal(0, _scene.TextureCount);
            }
            else
            {
                for (int i = 0; i <= UiTextures.KeepFrames + 1; i++) _ui.BeginFrame();
                Assert.Equal(0, _ui.Count);
            }
        }

        public void Dispose()
        {
            _scene.Dispose();
            _ui.Dispose();
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Caches))]
    public void OnceUploadedItsPixelsLiveOnTheGpuAndComeBackExactly(string cache)
    {
        _window.RequireOpen();
        _window.ResetState();
        _window.Run(() =>
        {
            var t = Patterned();
            var expected = t.GetPixels32();
            using var upload = new Upload(cache);
            upload.Send(t);
            // HasPixels has to be checked before Pixels, because reading Pixels is what fetches
            // them back.
            Assert.False(t.HasPixels);
            Assert.Equal(expected, t.Pixels);
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Caches))]
    public void ATextureNotMarkedKeepsItsPixels(string cache)
    {
        _window.RequireOpen();
        _window.ResetState();
        _window.Run(() =>
        {
            // The counterpart of the case above: without UploadOnly, the upload must leave the CPU
            // pixels in place.
            var t = Patterned(uploadOnly: false);
            using var upload = new Upload(cache);
            upload.Send(t);
            Assert.True(t.HasPixels);
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Caches))]
    public void PaintingAfterTheReleaseIsDrawnOverTheRightPicture(string cache)
    {
        _window.RequireOpen();
        _window.ResetState();
        _window.Run(() =>
        {
            var t = Patterned();
            var expected = t.GetPixels32();
            using var upload = new Upload(cache);
            upload.Send(t);

            // The pixels are on the GPU at this point, so painting one texel must first bring back
            // the other fourteen.
            t.SetPixel(4, 2, Salon.Engine.Maths.Color.White);
            t.Apply(new TexelRect(4, 2, 1, 1));
            upload.Send(t);

            // Painted on, it keeps its pixels; the rest is the picture it had, not black.
            Assert.True(t.HasPixels);
            // Texel (4, 2) is index 2 * 5 + 4 = 14, the last of the fifteen.
            expected[^1] = new Color32(255, 255, 255, 255);
            Assert.Equal(expected, t.Pixels);
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Caches))]
    public void AFreedCopyGivesThePixelsBackFirst(string cache)
    {
        _window.RequireOpen();
        _window.ResetState();
        _window.Run(() =>
        {
            var t = Patterned();
            var expected = t.GetPixels32();
            using (var upload = new Upload(cache))
            {
                upload.Send(t);
                upload.Forget();
                // Checked while the cache is still open, so it is the freeing of the idle copy
                // that returned the pixels and not Dispose.
                Assert.True(t.HasPixels);
            }
            Assert.Equal(expected, t.Pixels);

            // And a cache closed with the window does the same.
            t.UploadOnly = true;
            // Disposing straight after the upload leaves no idle frames, so only the closing of
            // the cache can return the pixels. HasPixels is again asked first, before a read could
            // fetch them.
            using (var upload = new Upload(cache)) upload.Send(t);
            Assert.True(t.HasPixels);
            Assert.Equal(expected, t.Pixels);
        });
    }

    [SkippableFact]
    public void AReadOffTheWindowsThreadComesBackBlankWithALogLineInsteadOfCrashing()
    {
        _window.RequireOpen();
        _window.ResetState();
        EngineTexture t = null!;
        // Not in a using block, because its disposal has to go through the window's Run; the
        // finally below does that even when an assertion fails.
        var upload = new Upload("scene");
        _window.Run(() =>
        {
            t = Patterned();
            upload.Send(t);
        });
        try
        {
            // The capture must be open before the read, or the log line would be missed.
            using var log = Salon.Engine.Logging.Log.Capture();
            // Task.Run takes the read off the window's thread, and Result waits for it and would
            // rethrow a failure.
            var pixels = Task.Run(() => t.Pixels).Result;
            // Fifteen is 5 by 3: the array has its full size even though the read back failed.
            Assert.Equal(15, pixels.Length);
            Assert.Contains(log.Lines, l => l.Contains("could not be read back"));
        }
        finally
        {
            _window.Run(upload.Dispose);
        }
    }
}
