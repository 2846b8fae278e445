using Salon.Content.Demo;
using Salon.Content.Prototype;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;
using Salon.Game.Flow;
using Salon.Game.Screens;
using Salon.Game.Prototype;

namespace Salon.Content.Tests.Demo;

/// <summary>The demo player on the real scenes, headless: it acts only through the pointer.</summary>
public sealed class DemoPlayerTests : IDisposable
{
    readonly TempFolder _data = new();
    /// <summary>
    /// Capture starts with the test object, before any runtime exists, so lines logged while a
    /// scene is built are included.
    /// </summary>
    readonly LogCapture _log = Log.Capture();


    /// <summary>
    /// Runs after the test method, whose using declarations have already disposed the runtime, so
    /// the folder goes last.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Builds the named scene on this test's folder; the caller must dispose the runtime. The
    /// screen size is set before the build, and the warm-up is kept off worker threads.
    /// </summary>
    Runtime Open(string scene, int seed)
    {
        var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = scene, Seed = seed });
        runtime.Input.SetScreenSize(540, 960);
        SceneCatalog.Build(runtime, warmUpOnWorkers: false);
        return runtime;
    }

    /// <summary>Runs frames until the runtime stops (a quit or a scene load), at most <paramref name="seconds"/> of game time.</summary>
    static void RunUntilStopped(Runtime runtime, double seconds)
    {
        // The limit is counted in frames at 60 a second, so 60 seconds is 3600 frames. Running out
        // of time is not reported, so callers must assert the end state themselves.
        for (int i = 0; i < seconds * 60 && runtime.RunFrame(render: false); i++) { }
    }

    [Fact]
    public void Its_choices_repeat_for_a_seed_and_leave_the_games_random_numbers_alone()
    {
        // The game must draw the same numbers with and without the demo, or a recorded demo run would not replay from its input.
        int[] Picks(Runtime r)
        {
            var context = new DemoContext(r, new DemoPlayer(1));
            return Enumerable.Range(0, 8).Select(_ => context.Pick(1000) + (context.Chance(0.5f) ? 1000 : 0)).ToArray();
        }
        using var first = new Runtime(new RuntimeOptions { Seed = 77 });
        using var second = new Runtime(new RuntimeOptions { Seed = 77 });

        Assert.Equal(Picks(first), Picks(second));
        Assert.Equal(new Salon.Engine.Maths.RandomSource(77).Value, first.Random.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void It_plays_the_manicure_to_the_restart_round_after_round(int seed)
    {
        // One demo player outlives both runtimes, which is how its round count can reach 2. Each
        // runtime is disposed at the end of its pass, before the next opens on the same folder.
        var demo = new DemoPlayer(2);
        for (int round = 1; round <= 2; round++)
        {
            using var runtime = Open(SceneNames.Prototype, seed + round);
            demo.Attach(runtime);
            RunUntilStopped(runtime, 60);
            // The restart shows up as a request for the same scene; the next pass of the loop
            // answers it by opening a new runtime.
            Assert.Equal(SceneNames.Prototype, runtime.RequestedScene);
            Assert.Equal(round, demo.RoundsDone);
        }

        Assert.True(demo.Finished);
        Assert.Null(demo.StuckMessage);
        // A new store reads what the rounds left in the folder, so this covers saving as well as
        // counting.
        var store = new SettingsStore(_data.Path);
        Assert.Equal(3, store.GetInt(NewNailManager.LevelNoKey));
        Assert.Equal(2, store.GetInt(NewNailManager.LevelKey));
    }

    [Fact]
    public void On_the_tools_scene_it_strokes_the_nail_once_a_round_and_then_ends_the_run()
    {
        using var runtime = Open(SceneNames.Tools, 3);
        var nail = runtime.Scene.Roots[0].Find("Finger/Nail")!.GetComponent<Salon.Engine.Painting.PaintableTexture>()!;
        var demo = new DemoPlayer(3);
        demo.Attach(runtime);
        RunUntilStopped(runtime, 30);

        Assert.True(runtime.QuitRequested);
        Assert.Equal(3, demo.RoundsDone);
        Assert.Null(demo.StuckMessage);
        // The round count alone could rise without any paint landing, so the nail itself is
        // checked too.
        Assert.True(nail.GetCoverage(0.05f) > 0.02f, "the strokes painted the nail");
    }

    [Fact]
    public void On_the_main_scene_it_taps_to_start_and_then_gives_up_once_in_a_level_where_nothing_it_knows_can_be_done()
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":4,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = SceneNames.Main, Seed = 1 });
        runtime.Input.SetScreenSize(540, 960);
        // Level 4 drops polygel, but here its palette takes no tap.
        MainScene.BuildParts(runtime).Polygel.Palette.TemplateButton.Interactable = false;
        var demo = new DemoPlayer(1);
        demo.Attach(runtime);
        runtime.RunFrame(render: false);
        var flow = runtime.Scene.FindFirst<GameFlow>()!;
        Assert.IsType<HubState>(flow.GetCurrentState());

        RunUntilStopped(runtime, 40);

        Assert.True(runtime.QuitRequested);
        Assert.IsType<GameplayState>(flow.GetCurrentState());
        Assert.Contains("found nothing it knows to do on the main scene", demo.StuckMessage);
        Assert.Single(_log.Lines, l => l.Contains("found nothing it knows to do", StringComparison.Ordinal));
    }

    // Level 2 is the French tip alone; on level 3 the glitter step comes first and, after the first level,
    // waits for the player's own choice of glitter before the brush area shows. Level 6 is snapping alone,
    // level 19 snapping before the French tip; levels 4 and 8 drop polygel.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 5)]
    [InlineData(3, 1)]
    [InlineData(3, 3)]
    [InlineData(6, 2)]
    [InlineData(19, 3)]
    [InlineData(4, 2)] // polygel drops and the form
    [InlineData(8, 7)] // three drops
    [InlineData(11, 2)] // polygel, then the dryer and snapping
    [InlineData(20, 4)] // three drops, the dryer, snapping and the later phases
    public void On_a_stored_level_it_plays_the_activities_and_the_rewards_before_quitting(int level, int seed)
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":" + level + ",\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        using var runtime = Open(SceneNames.Main, seed);
        var demo = new DemoPlayer(1);
        demo.Attach(runtime);

        RunUntilStopped(runtime, 150);

        Assert.True(runtime.QuitRequested);
        Assert.Null(demo.StuckMessage);
        Assert.True(demo.Finished);
        Assert.Contains(_log.Lines, l => l.StartsWith("score percentage", StringComparison.Ordinal));
        // After level 20 the next pass starts at level 1.
        string next = level == 20 ? "\"currentLevel\":1,\"level_multiplier\":1" : "\"currentLevel\":" + (level + 1);
        Assert.Contains(next, new SettingsStore(_data.Path).GetString("progress"));
    }

    // Seed 4 is one of the runs in which it takes magnetic polish at the first level's glitter step.
    [Fact]
    public void Now_and_then_it_paints_the_glitter_step_in_magnetic_polish_and_moves_the_magnet()
    {
        using var runtime = Open(SceneNames.Main, 4);
        var demo = new DemoPlayer(1);
        demo.Attach(runtime);
        // Stays null until a dressed nail with a magnetic material is seen. A null compares false
        // with 0.6 below, so a run that never gets that far fails.
        float? nearest = null;
        // Steps the frames itself because the distance has to be sampled after each one;
        // RunUntilStopped only shows the end.
        for (int i = 0; i < 150 * 60 && runtime.RunFrame(render: false); i++)
        {
            var dress = runtime.Scene.FindFirst<Salon.Content.Polish.MagneticNailDress>();
            if (dress is not { IsDressed: true, magneticMaterial: { } m }) continue;
            float d = m.GetFloat(Engine.Rendering.ShaderProperty.NormalizedDist);
            // Keeps the smallest distance seen: samples of 0.9, 0.4 and 0.7 leave 0.4, so it does
            // not matter where the magnet ends up.
            nearest = Math.Min(nearest ?? d, d);
        }

        Assert.Null(demo.StuckMessage);
        Assert.True(demo.Finished);
        Assert.Contains("polish: magnetic chosen", _log.Lines);
        Assert.True(nearest < 0.6f, $"the magnet came over the nail (nearest {nearest})");
        // The request's glitter check is counted and not met.
        Assert.Contains("score percentage 0", _log.Lines);
    }
}
