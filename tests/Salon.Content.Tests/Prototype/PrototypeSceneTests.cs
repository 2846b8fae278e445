/*
 * Plays the prototype manicure through scripted taps and checks its wiring, its stored level, its
 * cameras and its way out. Open builds a runtime, an input and the scene over one temporary data
 * folder, so a second Open finds what the first round stored. Tap and DoubleTap wait until a
 * button can be clicked, queue the pointer moves and run frames until they are used up. The
 * remaining checks read the built scene directly, or build a main scene beside it to compare
 * camera views.
 */
using System.Numerics;
using Salon.Content.Prototype;
using Salon.Content.Scenes;
using Salon.Content.Tests.Scenes;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Storage;
using Salon.Engine.UI;
using Salon.Game.Prototype;

namespace Salon.Content.Tests.Prototype;

/// <summary>The assembled manicure scene, headless, played through pointer taps at the buttons' places on the screen.</summary>
public sealed class PrototypeSceneTests : IDisposable
{
    /// <summary>
    /// Belongs to the test and not to a runtime, so settings survive when one runtime is disposed
    /// and another is opened on the same folder.
    /// </summary>
    readonly TempFolder _data = new();
    Runtime _runtime = null!;
    ScriptedInput _input = null!;
    PrototypeSceneParts _scene = null!;

    public PrototypeSceneTests()
    {
        Open();
    }

    /// <summary>
    /// Replaces all three fields but does not dispose the runtime they held; a caller that opens
    /// again disposes the old one first. The fixed seed keeps rounds repeatable.
    /// </summary>
    void Open()
    {
        _runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = SceneNames.Prototype, Seed = 1 });
        _input = new ScriptedInput(_runtime, new Vector2(540, 960));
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

    /// <summary>Waits (up to 10 s of game time) for the button to be shown, then taps its middle.</summary>
    void Tap(Button button)
    {
        for (int i = 0; i < 600 && !button.CanClick; i++) Frames(1);
        Assert.True(button.CanClick, $"{button.Name} never came on screen");
        _input.Press(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        while (_input.PendingFrames > 0) Frames(1);
        // The release may have been handled on the last scripted frame; one more lets the scene
        // act on it before the caller looks.
        Frames(1);
    }

    // Seen from the final camera, the nearest corner of the confetti's spawn box still shows a piece as a fleck.
    [Fact]
    public void Confetti_pieces_stay_small_flecks_in_the_final_view()
    {
        var view = _scene.FinalView.GetComponent<Salon.Engine.Cameras.VirtualCamera>()!.View;
        var confetti = _scene.Props.Confetti.GetComponent<Salon.Engine.Rendering.ParticleSystem>()!;
        var half = confetti.BoxSize / 2f;
        float nearest = float.MaxValue;
        // The signs combine into the eight corners from (-1, -1, -1) to (1, 1, 1), each scaled by
        // half the box size around the confetti's position.
        foreach (var corner in new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.SelectMany(y => new[] { -1f, 1f }.Select(z => new Vector3(x, y, z)))))
            nearest = MathF.Min(nearest, Vector3.Distance(view.Position, confetti.Transform.Position + corner * half));
        // Height of the view at that distance, 2 · d · tan(fov / 2); dividing by 360 rather than
        // 180 halves the angle as it turns degrees into radians. At 60 degrees and 1 m it is about
        // 1.15 m, so a piece must stay under about 0.07 m.
        float viewHeight = 2f * nearest * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        Assert.True(confetti.SizeMax / viewHeight < 0.06f, $"a piece {confetti.SizeMax} m across fills {confetti.SizeMax / viewHeight:P0} of the view");
    }

    [Fact]
    public void Both_finishing_brushes_are_the_polish_brush_model()
    {
        // The model is recognised by its named children and by bristles that are a skinned mesh,
        // on both brushes alike.
        foreach (var brush in new[] { _scene.Props.Step6Brush, _scene.Props.Step7Brush })
        {
            var model = brush.Transform.Find("Brush");
            Assert.NotNull(model);
            Assert.NotNull(model.Find("Ferrule"));
            Assert.NotNull(model.Find("TipPivot/Bristles")?.SceneObject.GetComponent<Salon.Engine.Rendering.SkinnedMeshRenderer>());
        }
    }

    [Fact]
    public void Every_editor_set_reference_of_the_manager_and_its_helpers_is_filled()
    {
        // The hand and thumb movers tell no step when they arrive: the manager times the chain itself.
        var gaps = WiringScan.Gaps(_runtime).Where(g => WiringScan.NameOf(g.Field) != "Move.notifyTarget").Select(g => g.ToString()).ToList();

        // All gaps are gathered before the assertion, so one failing run names each unset
        // reference.
        Assert.True(gaps.Count == 0, "unset references:\n" + string.Join("\n", gaps));
    }

    [Fact]
    public void A_whole_manicure_played_by_taps_ends_on_the_game_over_card_and_its_restart_counts_the_level()
    {
        var ui = _scene.Ui;
        Assert.Equal("LEVEL 1", ui.Caption.Value);
        Tap(ui.Swatches[1]);
        Tap(ui.Swatches[3]);
        // The order of the taps decides the slots: the first swatch fills col1, the second col2,
        // and only then is the panel gone.
        Assert.Equal(PrototypeUi.Colours[1], _scene.Manager.col1);
        Assert.Equal(PrototypeUi.Colours[3], _scene.Manager.col2);
        Assert.False(ui.ColorPanel.ActiveSelf);
        Tap(ui.SpreadButton);
        Tap(ui.DoneButton);
        Tap(ui.PeelButton);
        Tap(ui.Shapes[2]);
        // Shape buttons and cut meshes share an index, so reordering one list without the other
        // fails here.
        Assert.Same(_scene.Props.CutShapes[2], _scene.Props.CutNail.GetComponent<Salon.Engine.Rendering.MeshFilter>()!.Mesh);
        Tap(ui.CutButton);
        Assert.True(_scene.Props.CutNail.ActiveSelf);
        Assert.False(_scene.Props.LongNail.ActiveSelf);
        Tap(ui.RestartButton);

        Assert.True(_scene.Props.Confetti.ActiveSelf);
        // The restart only leaves a request on the runtime; the test does the reopening itself
        // below.
        Assert.Equal(SceneNames.Prototype, _runtime.RequestedScene);
        // The runtime is closed before a separate store reads the folder, so the values come from
        // what was saved and not from the running scene.
        _runtime.Dispose();
        var store = new SettingsStore(_data.Path);
        Assert.Equal(2, store.GetInt(NewNailManager.LevelNoKey));
        Assert.Equal(1, store.GetInt(NewNailManager.LevelKey));
        Assert.False(store.HasKey("progress"));

        // Same folder, new runtime: the caption can say 2 only by reading the stored level number.
        Open();
        Assert.Equal("LEVEL 2", _scene.Ui.Caption.Value);
    }

    /// <summary>Two taps 50 ms apart at the button's middle, once it is shown, then a second for the scene to answer.</summary>
    void DoubleTap(Button button)
    {
        for (int i = 0; i < 600 && !button.CanClick; i++) Frames(1);
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        _input.Press(at).Release().Wait(1).Press(at).Release();
        while (_input.PendingFrames > 0) Frames(1);
        Frames(60);
    }

    // A double tap on a colour picks it once; on the second colour it closes the panel, and Spread, shown where
    // the colours were, waits for a tap of its own.
    [Fact]
    public void A_double_tap_on_a_colour_picks_it_once_and_leaves_spread_to_its_own_tap()
    {
        var ui = _scene.Ui;
        DoubleTap(ui.Swatches[3]);
        Assert.Equal(1, _scene.Manager.ChosenColors);
        Assert.True(ui.ColorPanel.ActiveSelf, "the panel waits for the second colour");

        // The same swatch may serve for both choices, so two double taps give a count of 2, not 4,
        // with both colours equal.
        DoubleTap(ui.Swatches[3]);
        Assert.Equal(2, _scene.Manager.ChosenColors);
        Assert.Equal((PrototypeUi.Colours[3], PrototypeUi.Colours[3]), (_scene.Manager.col1, _scene.Manager.col2));
        Assert.False(ui.ColorPanel.ActiveSelf);
        Assert.True(ui.SpreadButton.SceneObject.ActiveSelf, "Spread is not pressed by the second tap");

        Tap(ui.SpreadButton);
        Assert.False(ui.SpreadButton.SceneObject.ActiveSelf, "a deliberate tap spreads");
    }

    /// <summary>Every virtual camera of a freshly built main scene by name: where it stands, which way it looks, its lens.</summary>
    Dictionary<string, (Vector3, Quaternion, float)> MainStageViews()
    {
        using var data = new TempFolder();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = data.Path, Seed = 1 });
        runtime.Input.SetScreenSize(540, 960);
        MainScene.BuildParts(runtime);
        runtime.RunFrame(render: false);
        // Inactive cameras are included, and ToDictionary throws on a repeated key, so every
        // camera of the main scene needs a name of its own.
        var views = runtime.Scene.FindAll<VirtualCamera>(includeInactive: true)
            .ToDictionary(c => c.SceneObject.Name, c => (c.Transform.Position, c.Transform.Rotation, c.FieldOfView));
        // The round's runtime is the current one again once the main scene's is gone.
        _ = _runtime.Enter();
        // The main scene's runtime and then its folder are disposed as the method returns. The
        // views are plain values, so they stay valid afterwards.
        return views;
    }

    [Fact]
    public void A_round_sees_through_its_own_two_views_and_leaves_the_main_stage_views_as_they_were()
    {
        // Both snapshots come from main scenes built afresh, so they can differ only through
        // something the round changed outside its own scene.
        var before = MainStageViews();
        var ui = _scene.Ui;
        Tap(ui.Swatches[0]);
        Tap(ui.Swatches[2]);
        Tap(ui.SpreadButton);
        Tap(ui.DoneButton);
        Tap(ui.PeelButton);
        Tap(ui.Shapes[1]);
        Tap(ui.CutButton);
        // Waits up to 900 frames, 15 s at 60 a second, and leaves the restart button unpressed so
        // that the final view is still up for the checks.
        for (int i = 0; i < 900 && !ui.RestartButton.CanClick; i++) Frames(1);
        Assert.True(ui.RestartButton.CanClick, "the game-over card never came");

        // Sorted, so the comparison does not depend on the order in which the scene lists its
        // cameras.
        var own = _runtime.Scene.FindAll<VirtualCamera>(includeInactive: true).Select(c => c.SceneObject.Name).Order();
        Assert.Equal(new[] { "cam_final", "cam_opening" }, own);
        Assert.True(_scene.Cameras.Final.ActiveSelf, "the finish is seen through the final view");
        Assert.Equal(before, MainStageViews());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("main", true)]
    public void Escape_quits_when_started_alone_and_returns_to_the_opener_otherwise(string? opener, bool returns)
    {
        // The constructor's runtime was opened without an opener, so it is replaced; Dispose later
        // takes down the new one.
        _runtime.Dispose();
        _runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = SceneNames.Prototype, OpenedFrom = opener });
        _input = new ScriptedInput(_runtime, new Vector2(540, 960));
        PrototypeScene.BuildParts(_runtime);
        _input.Wait(2).PressKey(Key.Escape);
        Frames(4);

        Assert.Equal(!returns, _runtime.QuitRequested);
        // Just one way out may be taken: with "main" as opener that scene is requested and nothing
        // quits, with null the runtime quits and no scene is requested.
        Assert.Equal(returns ? opener : null, _runtime.RequestedScene);
    }
}
