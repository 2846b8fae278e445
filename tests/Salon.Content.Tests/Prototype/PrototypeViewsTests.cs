/*
 * Measures what the camera shows during a round by projecting mesh vertices and bounds to pixels,
 * without rendering an image. Tap waits until its button is clickable and the camera has stopped
 * blending, then lets an optional callback inspect the view before pressing. PlayToGameOver chains
 * those taps through the whole round and shows the callback the last card too. The tests compare
 * the projected points with the frame, the lamp's feet with the hand, and the finished nail with
 * the card's graphics.
 */
using System.Numerics;
using Salon.Content.Hand;
using Salon.Content.Prototype;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Prototype;

namespace Salon.Content.Tests.Prototype;

/// <summary>
/// What the player sees of the manicure scene at each step, played by taps: one whole hand in view, the lamp
/// standing clear of the fingers, the finished nail beside the game-over card.
/// </summary>
public sealed class PrototypeViewsTests : IDisposable
{
    /// <summary>
    /// The pointer and the frame check use the same pixels, so both take the size from here.
    /// </summary>
    const int Width = 540, Height = 960;
    readonly TempFolder _data = new();
    readonly Runtime _runtime;
    readonly ScriptedInput _input;
    readonly PrototypeSceneParts _scene;

    public PrototypeViewsTests()
    {
        _runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = SceneNames.Prototype, Seed = 1 });
        _input = new ScriptedInput(_runtime, new Vector2(Width, Height));
        _scene = PrototypeScene.BuildParts(_runtime);
        _runtime.RunFrame(render: false);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _data.Dispose();
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame(render: false);
    }

    /// <summary>Waits for the button to be shown and the camera to settle, lets <paramref name="look"/> see the view, then taps.</summary>
    void Tap(Button button, Action<string>? look = null)
    {
        var brain = _scene.Cameras.Brain;
        // Waiting for the button alone is not enough: in the middle of a blend the callback would
        // measure a view between two cameras.
        for (int i = 0; i < 600 && (!button.CanClick || brain.IsBlending); i++) Frames(1);
        Assert.True(button.CanClick, $"{button.Name} never came on screen");
        look?.Invoke(button.Name);
        _input.Press(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        while (_input.PendingFrames > 0) Frames(1);
    }

    /// <summary>Plays a round by taps, looking at the view as each button comes up, up to the game-over card.</summary>
    void PlayToGameOver(Action<string>? look = null)
    {
        var ui = _scene.Ui;
        Tap(ui.Swatches[1], look);
        Tap(ui.Swatches[3], look);
        Tap(ui.SpreadButton, look);
        Tap(ui.DoneButton, look);
        Tap(ui.PeelButton, look);
        Tap(ui.Shapes[2], look);
        Tap(ui.CutButton, look);
        var brain = _scene.Cameras.Brain;
        for (int i = 0; i < 900 && (!ui.RestartButton.CanClick || brain.IsBlending); i++) Frames(1);
        Assert.True(ui.RestartButton.CanClick, "the game-over card never came");
        // The restart button is inspected but not pressed, so the card and the finished nail stay
        // up for the caller.
        look?.Invoke(ui.RestartButton.Name);
    }

    /// <summary>
    /// Gives the vertices stored in the mesh, moved by the object's matrix. The matrix is read at
    /// the call, so the points keep that moment's placement even if they are enumerated later.
    /// </summary>
    static IEnumerable<Vector3> WorldVertices(SceneObject o)
    {
        var m = o.Transform.LocalToWorld;
        return o.GetComponent<MeshFilter>()!.Mesh!.Vertices.Select(v => Vector3.Transform(v, m));
    }

    static SceneObject SkinOf(SceneObject hand) => hand.Transform.Find(HandModel.SkinChild)!.SceneObject;

    Vector2 OnScreen(Vector3 world)
    {
        var s = _scene.Camera.WorldToScreenPoint(world);
        // A point level with the camera or behind it has no place on the screen. NaN makes every
        // comparison in Inside false, so it counts as outside.
        return s.Z > 0f ? new Vector2(s.X, s.Y) : new Vector2(float.NaN);
    }

    static bool Inside(Vector2 p) => p.X >= 0f && p.X <= Width && p.Y >= 0f && p.Y <= Height;

    [Fact]
    public void Every_view_of_a_round_shows_one_whole_hand_inside_the_frame()
    {
        // Failures are collected over the whole round and asserted once, so one run reports each
        // bad step instead of stopping at the first.
        var failures = new List<string>();
        PlayToGameOver(step =>
        {
            // A hand counts as shown when its skin is rendered and at least one vertex falls in
            // the frame; one that is active but wholly off screen is left out.
            var shown = new[] { _scene.Props.Hand, _scene.Props.Thumb }
                .Where(h => SkinOf(h).GetComponent<MeshRenderer>()!.IsActiveAndEnabled && WorldVertices(SkinOf(h)).Select(OnScreen).Any(Inside))
                .ToList();
            if (shown.Count != 1) failures.Add($"{step}: {shown.Count} hands in view");
            foreach (var hand in shown)
            {
                var missing = HandModel.Fingers.Where(f => hand.Transform.Find(f) is null).ToList();
                if (missing.Count > 0) failures.Add($"{step}: {hand.Name} has no {string.Join(", ", missing)}");
                // Stricter than the test for being shown: here a single vertex beyond the edge is
                // a failure.
                int outside = WorldVertices(SkinOf(hand)).Select(OnScreen).Count(p => !Inside(p));
                if (outside > 0) failures.Add($"{step}: {outside} points of {hand.Name} outside the view");
            }
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_lamp_stands_on_the_cushion_with_its_feet_clear_of_the_hand()
    {
        var ui = _scene.Ui;
        Tap(ui.Swatches[0]);
        Tap(ui.Swatches[1]);
        Tap(ui.SpreadButton);
        Tap(ui.DoneButton);
        // No tap brings the lamp; it follows the Done button by itself, within 300 frames. The 30
        // frames after that give it time to settle before it is measured.
        for (int i = 0; i < 300 && !_scene.Props.Dryer.ActiveInHierarchy; i++) Frames(1);
        Assert.True(_scene.Props.Dryer.ActiveInHierarchy, "the lamp never came");
        Frames(30);

        var lamp = _scene.Props.Dryer.Transform.Position;
        var shell = WorldVertices(_scene.Props.Dryer.Transform.Find("Shell")!.SceneObject).ToList();
        float floor = shell.Min(v => v.Y);
        var skin = WorldVertices(SkinOf(_scene.Props.Hand)).ToList();
        // The lamp's lowest point must lie within 0.003 of the hand's lowest point, taken as the
        // height of the cushion.
        Assert.InRange(floor - skin.Min(v => v.Y), -0.003f, 0.003f);
        foreach (var side in new[] { -1f, 1f })
        {
            // A foot is the part of the shell within 0.004 of its lowest point, on one side of the
            // lamp's middle. The sign lets one comparison serve both: with the lamp at x 0.10, a
            // vertex at 0.06 gives -0.04 · -1 = 0.04 and belongs to the left.
            var foot = shell.Where(v => v.Y < floor + 0.004f && (v.X - lamp.X) * side > 0f).ToList();
            Assert.NotEmpty(foot);
            float x0 = foot.Min(v => v.X), x1 = foot.Max(v => v.X), z0 = foot.Min(v => v.Z), z1 = foot.Max(v => v.Z);
            // Only x and z are compared, so skin at any height above the foot's rectangle counts
            // as under it.
            int under = skin.Count(v => v.X >= x0 && v.X <= x1 && v.Z >= z0 && v.Z <= z1);
            Assert.True(under == 0, $"the {(side < 0 ? "left" : "right")} foot ({x0:F3}..{x1:F3}, {z0:F3}..{z1:F3}) stands on {under} points of the hand");
        }
    }

    [Fact]
    public void The_game_over_card_leaves_the_finished_nail_in_sight()
    {
        PlayToGameOver();

        var nail = _scene.Props.CutNail.GetComponent<MeshRenderer>()!;
        Assert.True(nail.IsActiveAndEnabled);
        var b = nail.WorldBounds;
        var corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.SelectMany(y => new[] { -1f, 1f }
            .Select(z => OnScreen(b.Center + b.Extents * new Vector3(x, y, z))))).ToList();
        // Comes before the rectangle is built: a NaN corner fails here, whereas in the overlap
        // test its comparisons would be false and look like a clear view.
        Assert.All(corners, p => Assert.True(Inside(p), $"the nail's corner {p} is off screen"));
        // The rectangle encloses the projected bounding box, so it is at least as large as the
        // visible nail and the overlap test errs on the strict side.
        var nailRect = Rect.FromMinMax(new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)), new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)));

        var card = _scene.Ui.GameOver.Transform.Find("Card")!;
        foreach (var part in card.SceneObject.GetComponentsInChildren<Graphic>())
        {
            var r = part.RectTransform.ScreenRect;
            // Two rectangles overlap only if they do so on both axes. Touching edges do not count:
            // a part starting at x 200 clears a nail that ends at 200.
            bool overlaps = r.X < nailRect.XMax && nailRect.X < r.XMax && r.Y < nailRect.YMax && nailRect.Y < r.YMax;
            Assert.False(overlaps, $"{part.SceneObject.Name} {r} covers the nail {nailRect}");
        }
    }
}
