/*
 * Plays the classic manicure from the colours to the game over card by tapping its buttons in a
 * real window. Tap waits for a button and clicks it, and Shot lets frames pass and saves a
 * picture, so the order of the calls is the order of the game's steps. The pictures are for people
 * to look at; the test itself checks that each button appears, that the card is up and that the
 * finished nail is not hidden by white.
 */
using System.Numerics;
using Salon.Content.Prototype;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Prototype;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Screens;

/// <summary>The classic manicure played by taps in a real window, each step's view saved as a picture to look at.</summary>
[Collection(WindowCollection.Name)]
public sealed class PrototypeViewsWindowTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly TestWindow _window;
    readonly ITestOutputHelper _output;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, SceneName = SceneNames.Prototype, Seed = 1 });

    public PrototypeViewsWindowTests(TestWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    public void Dispose() => _runtime.Dispose();

    [SkippableFact]
    public void EveryStepOfTheManicureIsDrawn()
    {
        var input = new ScriptedInput(_runtime, new Vector2(Width, Height));
        var scene = PrototypeScene.BuildParts(_runtime);
        using var harness = new RenderHarness(_window, _runtime, Width, Height, withUi: true);
        var ui = scene.Ui;

        void Tap(Button button)
        {
            // A button may still be sliding in or locked by the step before, so up to 600 frames
            // are drawn before giving up.
            for (int i = 0; i < 600 && !button.CanClick; i++) harness.Frame();
            Assert.True(button.CanClick, $"{button.Name} never came on screen");
            input.Press(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
            while (input.PendingFrames > 0) harness.Frame();
        }

        // The frames pass before the picture is taken, so the number is the wait for that step's
        // animation.
        void Shot(string name, int frames)
        {
            harness.Frame(frames);
            _output.WriteLine(harness.Save("classic-" + name));
        }

        Shot("colours", 30);
        Tap(ui.Swatches[1]);
        Tap(ui.Swatches[3]);
        Shot("drops", 30);
        Tap(ui.SpreadButton);
        Shot("clip", 90);
        Shot("thumb", 60);
        Tap(ui.DoneButton);
        Shot("lamp", 100);
        Tap(ui.PeelButton);
        Shot("shapes", 40);
        Tap(ui.Shapes[2]);
        Shot("cutter", 60);
        Tap(ui.CutButton);
        Shot("finish", 150);
        Shot("gameover", 300);

        // The finished nail shows beside the card, not the card's white.
        Assert.True(ui.GameOver.ActiveInHierarchy);
        var nail = scene.Camera.WorldToScreenPoint(scene.Props.CutNail.GetComponent<MeshRenderer>()!.WorldBounds.Center);
        // Screen points count from the bottom and pixels from the top, so y 0 becomes row 959.
        var c = harness.Pixel((int)nail.X, Height - 1 - (int)nail.Y);
        Assert.False(c.R > 235 && c.G > 235 && c.B > 235, $"the nail at {nail} shows {c.R} {c.G} {c.B}");
    }
}
