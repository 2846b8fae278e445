/*
 * Steps a UiTextures cache through frames in the shared test window, requesting one texture every
 * frame and leaving another idle, and follows Count to pin down when the idle copy goes.
 */
using Salon.Desktop.Tests.Window;
using Salon.Desktop.UI;
using EngineTexture = Salon.Engine.Rendering.Texture2D;

namespace Salon.Desktop.Tests.UI;

[Collection(WindowCollection.Name)]
public class UiTexturesTests
{
    readonly TestWindow _window;

    public UiTexturesTests(TestWindow window) => _window = window;

    [SkippableFact]
    public void A_copy_not_drawn_for_a_while_is_freed_and_one_drawn_every_frame_stays()
    {
        _window.RequireOpen();
        _window.ResetState();
        _window.Run(() =>
        {
            using var textures = new UiTextures();
            var kept = new EngineTexture(4, 4, "kept");
            var passing = new EngineTexture(4, 4, "passing");
            textures.BeginFrame();
            textures.Get(kept);
            textures.Get(passing);

            // Leaves passing unrequested for exactly KeepFrames further frames, the longest gap at
            // which its copy must still be held.
            for (int i = 0; i < UiTextures.KeepFrames; i++)
            {
                textures.BeginFrame();
                textures.Get(kept);
            }
            Assert.Equal(2, textures.Count);

            // One more frame takes passing over the limit, while kept was requested only a frame
            // ago.
            textures.BeginFrame();
            Assert.Equal(1, textures.Count);
            // Shown again, it comes back.
            Assert.NotEqual(0u, textures.Get(passing).Id);
            Assert.Equal(2, textures.Count);
        });
    }
}
