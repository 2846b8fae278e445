using System.Numerics;
using Salon.Content.Prototype;
using Salon.Content.Tests.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Storage;
using Salon.Engine.UI;
using Salon.Game.Prototype;

namespace Salon.Content.Tests.Prototype;

/// <summary>The assembled manicure scene, headless, played through pointer taps at the buttons' places on the screen.</summary>
public sealed class PrototypeSceneTests : IDisposable
{
    readonly TempFolder _data = new();
    Runtime _runtime = null!;
    ScriptedInput _input = null!;
    PrototypeSceneParts _scene = null!;

    public PrototypeSceneTests()
    {
        Open();
    }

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
        Frames(1);
    }

    [Fact]
    public void Every_editor_set_reference_of_the_manager_and_its_helpers_is_filled()
    {
        // The hand and thumb movers tell no step when they arrive: the manager times the chain itself.
        var gaps = WiringScan.Gaps(_runtime).Where(g => WiringScan.NameOf(g.Field) != "Move.notifyTarget").Select(g => g.ToString()).ToList();

        Assert.True(gaps.Count == 0, "unset references:\n" + string.Join("\n", gaps));
    }

    [Fact]
    public void A_whole_manicure_played_by_taps_ends_on_the_game_over_card_and_its_restart_counts_the_level()
    {
        var ui = _scene.Ui;
        Assert.Equal("LEVEL 1", ui.Caption.Value);
        Tap(ui.Swatches[1]);
        Tap(ui.Swatches[3]);
        Assert.Equal(PrototypeUi.Colours[1], _scene.Manager.col1);
        Assert.Equal(PrototypeUi.Colours[3], _scene.Manager.col2);
        Assert.False(ui.ColorPanel.ActiveSelf);
        Tap(ui.SpreadButton);
        Tap(ui.DoneButton);
        Tap(ui.PeelButton);
        Tap(ui.Shapes[2]);
        Assert.Same(_scene.Props.CutShapes[2], _scene.Props.CutNail.GetComponent<Salon.Engine.Rendering.MeshFilter>()!.Mesh);
        Tap(ui.CutButton);
        Assert.True(_scene.Props.CutNail.ActiveSelf);
        Assert.False(_scene.Props.LongNail.ActiveSelf);
        Tap(ui.RestartButton);

        Assert.True(_scene.Props.Confetti.ActiveSelf);
        Assert.Equal(SceneNames.Prototype, _runtime.RequestedScene);
        _runtime.Dispose();
        var store = new SettingsStore(_data.Path);
        Assert.Equal(2, store.GetInt(NewNailManager.LevelNoKey));
        Assert.Equal(1, store.GetInt(NewNailManager.LevelKey));
        Assert.False(store.HasKey("progress"));

        Open();
        Assert.Equal("LEVEL 2", _scene.Ui.Caption.Value);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("main", true)]
    public void Escape_quits_when_started_alone_and_returns_to_the_opener_otherwise(string? opener, bool returns)
    {
        _runtime.Dispose();
        _runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = SceneNames.Prototype, OpenedFrom = opener });
        _input = new ScriptedInput(_runtime, new Vector2(540, 960));
        PrototypeScene.BuildParts(_runtime);
        _input.Wait(2).PressKey(Key.Escape);
        Frames(4);

        Assert.Equal(!returns, _runtime.QuitRequested);
        Assert.Equal(returns ? opener : null, _runtime.RequestedScene);
    }
}
