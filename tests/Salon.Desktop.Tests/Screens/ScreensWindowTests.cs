/*
 * Draws the preview screens and the step cameras at phone size and checks chosen pixels as well as
 * saving pictures. One test shows each screen and compares plain spots of its images, given by
 * ProbesOf, with the colour the image is meant to draw. The other goes through the cameras and
 * checks that the hand's place on screen is in view and coloured like skin. Both gather their
 * failures and assert once at the end, so a single run reports everything that is wrong.
 */
using System.Numerics;
using Salon.Content.Screens;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;

namespace Salon.Desktop.Tests.Screens;

/// <summary>The preview screens and step cameras drawn in a real window at phone size (540×960), saved as pictures to look at.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly TestWindow _window;
    readonly ITestOutputHelper _output;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public ScreensWindowTests(TestWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    /// <summary>
    /// Throws when the image is missing, so a changed layout fails by the object's name and not
    /// later on a null.
    /// </summary>
    static Graphic ImageOf(Component c) => c.GetComponent<Image>() ?? throw new ArgumentException(c.SceneObject.Name + " has no image");

    /// <summary>For each screen, plain parts of its images and where in them (fractions of their rects from the bottom-left).</summary>
    static (Graphic Image, float X, float Y)[] ProbesOf(ScreensPreview preview, PreviewScreen screen) => screen switch
    {
        PreviewScreen.Hub => [(preview.Hub.TapToStartButton.TargetGraphic!, 0.1f, 0.5f), (ImageOf(preview.Hub.SettingsButton), 0.5f, 0.15f)],
        PreviewScreen.Gameplay => [(ImageOf(preview.Gameplay.Tabs.GetChild(2)), 0.1f, 0.5f)],
        PreviewScreen.Confirmation => [(ImageOf(preview.Popups.YesButton), 0.1f, 0.5f), (ImageOf(preview.Popups.NoButton), 0.1f, 0.5f)],
        PreviewScreen.Items =>
        [
            (ImageOf(preview.Popups.ItemsCloseHint.Transform.Parent!), 0.04f, 0.2f), // the card
            (ImageOf(preview.Popups.ItemsText.Transform.Parent!), 0.04f, 0.5f),      // the list behind the text
        ],
        PreviewScreen.Salon => [(ImageOf(preview.Salon.Interior.Buy), 0.1f, 0.5f), (ImageOf(preview.Salon.Floor.Buy), 0.1f, 0.5f)],
        PreviewScreen.Settings =>
        [
            (ImageOf(preview.Settings.Sound.OnIndicator.Transform), 0.2f, 0.5f), // on: the pink track
            (ImageOf(preview.Settings.Haptics.Button), 0.8f, 0.5f),              // off: the grey track
        ],
        PreviewScreen.Privacy => [(ImageOf(preview.Settings.PrivacyClose), 0.1f, 0.5f)],
        _ => throw new ArgumentOutOfRangeException(nameof(screen)),
    };

    /// <summary>
    /// The wanted channels run from 0 to 1 and are scaled to 255 first. With a tolerance of 12, a
    /// wanted 0.5 is 127.5 and accepts 116 to 139.
    /// </summary>
    static bool Near(Color c, Salon.Engine.Maths.Color want, int tolerance) =>
        Math.Abs(c.R - want.r * 255f) < tolerance && Math.Abs(c.G - want.g * 255f) < tolerance && Math.Abs(c.B - want.b * 255f) < tolerance;

    [SkippableFact]
    public void EveryScreenShowsItsOwnPartsWhereTheyAre()
    {
        var preview = Build();
        using var harness = new RenderHarness(_window, _runtime, Width, Height, withUi: true);
        var failures = new List<string>();
        // Goes through the enum itself, so a newly added screen makes ProbesOf throw until it is
        // given probes.
        foreach (var screen in Enum.GetValues<PreviewScreen>())
        {
            preview.Show(screen);
            // Gives the screen 40 frames to settle before it is saved and probed.
            harness.Frame(40);
            _output.WriteLine(harness.Save("screen-" + screen.ToString().ToLowerInvariant()));

            foreach (var (image, fx, fy) in ProbesOf(preview, screen))
            {
                var rect = image.RectTransform.ScreenRect;
                // The fractions count from the rect's bottom-left: 0.1 across a rect at x 100 that
                // is 200 wide gives 120.
                var at = new Vector2(rect.X + rect.Width * fx, rect.Y + rect.Height * fy);
                // Pixel rows count from the top while the rect counts from the bottom, hence the
                // flip.
                var c = harness.Pixel((int)at.X, Height - 1 - (int)at.Y);
                // The tint is taken as the expected pixel, which holds only where the sprite is
                // plain and nothing lies over it; that is why the probes avoid labels and icons.
                var want = image.DrawColor;
                if (!Near(c, want, 12))
                    failures.Add($"{screen}: {image.SceneObject.Name} at {at} is {c.R} {c.G} {c.B}, expected {want}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SkippableFact]
    public void EveryStepCameraFramesTheHand()
    {
        var preview = Build();
        using var harness = new RenderHarness(_window, _runtime, Width, Height, withUi: true);
        // the top of the stand-in hand's back, a little behind the knuckles
        var handBack = preview.Cameras.HandPoint + new Vector3(0f, 0.017f, 0.05f);
        // the polygel close-up sees the fingers' middle joints, where the thumb lies in a level
        var knuckles = preview.Cameras.HandPoint + new Vector3(0f, 0.017f, 0.01f);
        var failures = new List<string>();
        foreach (var cam in preview.Cameras.All)
        {
            // The hub and salon cameras are shown with their own screens and the others with the
            // gameplay screen.
            var screen = cam == preview.Cameras.Hub ? PreviewScreen.Hub : cam == preview.Cameras.Salon ? PreviewScreen.Salon : PreviewScreen.Gameplay;
            preview.Show(screen, cam);
            harness.Frame(40);
            _output.WriteLine(harness.Save("camera-" + cam.Name));

            var s = preview.MainCamera.WorldToScreenPoint(cam == preview.Cameras.Polygel ? knuckles : handBack);
            // A point behind the camera can still project to a place within the window, so its
            // depth must be positive too. The check also keeps the pixel read below within the
            // picture.
            bool inside = s.X >= 0 && s.X < Width && s.Y >= 0 && s.Y < Height && s.Z > 0;
            var c = inside ? harness.Pixel((int)s.X, Height - 1 - (int)s.Y) : default;
            // Skin is bright and warm, with red over green over blue: 220 180 160 passes, while an
            // even grey of 200 fails because red must be the greater.
            bool skin = c.R > 180 && c.R > c.G && c.G > c.B && c.R - c.B > 25;
            if (!inside || !skin) failures.Add($"{cam.Name}: the hand at {s} shows {c.R} {c.G} {c.B}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    ScreensPreview Build()
    {
        // The size is set before the preview is built, so its layout and cameras start from the
        // phone's shape.
        _runtime.Input.SetScreenSize(Width, Height);
        return ScreensPreview.Build(_runtime);
    }
}
