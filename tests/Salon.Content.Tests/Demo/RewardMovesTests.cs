/*
 * Takes the demo player through the end of a day, from stored level 3 back to the hub. It first
 * runs until the level's first phase is active, then ends the phases directly through the level
 * control, and from there leaves the reward screens to the demo player. The final checks cover the
 * round, the level and the money.
 */
using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Prototype;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Demo;

/// <summary>The demo player through the reward screens of the main scene, by the pointer alone.</summary>
public sealed class RewardMovesTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly LogCapture _log = Log.Capture();


    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void It_taps_through_every_reward_screen_of_a_day_end_and_counts_the_level_as_a_round()
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":3,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = SceneNames.Main, Seed = 1 });
        runtime.Input.SetScreenSize(540, 960);
        var scene = MainScene.BuildParts(runtime);
        var demo = new DemoPlayer(1);
        demo.Attach(runtime);
        var control = scene.Level.Control;
        // Up to 20 seconds of frames for the demo player to get from the hub into the level. If no
        // phase starts in time, the next loop is skipped and the celebration check fails.
        for (int i = 0; i < 1200 && control.GetCurrentPhaseState() is null; i++) runtime.RunFrame(render: false);
        // The activities have no moves yet; each ends through the sequencer, as its finishing step would.
        for (int i = 0; i < 5 && control.GetCurrentPhaseState() is not null; i++)
        {
            control._OnPhaseFinished();
            // A frame after each finish gives the level time to move on before its state is read
            // again.
            runtime.RunFrame(render: false);
        }
        // Confirms that the rewards have begun, so what follows is the demo player's own work.
        Assert.True(scene.Rewards.CelebrationUi.ActiveInHierarchy);

        for (int i = 0; i < 60 * 30 && !demo.Finished; i++) runtime.RunFrame(render: false);

        Assert.True(demo.Finished, demo.StuckMessage ?? "the rewards did not end");
        Assert.IsType<HubState>(scene.Flow.GetCurrentState());
        Assert.Equal(4, Progress.Instance.CurrentLevel);
        // The stored currency was 0, so the whole 380 was earned in this run.
        Assert.Equal(80 + 300, Progress.Instance.Currency);
    }
}
