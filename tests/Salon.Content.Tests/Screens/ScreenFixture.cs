/*
 * Gives the screen tests one live runtime holding every preview screen. The constructor sets the
 * screen size before it builds the preview, then runs a frame, so a test begins with a frame
 * already behind it. Tests reach a screen through Root, run more frames with Frames after changing
 * something, and must dispose the fixture to release the runtime.
 */
using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Screens;

/// <summary>A runtime on a 540×960 view with the whole preview built and one frame run.</summary>
public sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(bool withCustomer = false)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        Runtime.Input.SetScreenSize(540, 960);
        Preview = ScreensPreview.Build(Runtime, withCustomer);
        Runtime.RunFrame();
    }

    public Runtime Runtime { get; }
    public ScreensPreview Preview { get; }

    /// <summary>Every screen's root, by the name the tests use.</summary>
    public SceneObject Root(string screen) => screen switch
    {
        "hub" => Preview.Hub.Root,
        "gameplay" => Preview.Gameplay.Root,
        "popups" => Preview.Popups.Holder,
        "salon" => Preview.Salon.Root,
        "settings" => Preview.Settings.Root,
        _ => throw new ArgumentException(screen),
    };

    public static readonly TheoryData<string> Screens = new() { "hub", "gameplay", "popups", "salon", "settings" };

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
    }
}
