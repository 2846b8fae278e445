using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Content.Tests.Demo;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Activities.Polish;
using Salon.Game.Input;
using Salon.Game.Prototype;

namespace Salon.Content.Tests.Scenes;

/// <summary>
/// Every call by name names a method its target offers: the scenes' bindings, mover notifications, reset lists
/// and animation events, checked on the built scenes; the calls the code queues and the sequences it starts by
/// name, checked by the demo player playing the levels it knows (a miss writes a line in the log).
/// </summary>
public sealed class CallsByNameTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    Runtime Open(string scene, int seed = 1)
    {
        var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, SceneName = scene, Seed = seed });
        runtime.Input.SetScreenSize(540, 960);
        SceneCatalog.Build(runtime, warmUpOnWorkers: false);
        return runtime;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_binding_notification_reset_and_animation_event_of_a_scene_names_a_method_its_target_offers(string scene)
    {
        using var runtime = Open(scene);

        Assert.Empty(CallsByName.Unanswered(runtime));
    }

    public static TheoryData<string> Scenes() => new(SceneCatalog.Names);

    [Fact]
    public void A_misspelt_binding_or_a_target_without_the_mover_notifications_is_found()
    {
        using var runtime = Open(SceneNames.Main);
        var finish = runtime.Scene.FindAll<Engine.UI.Button>(includeInactive: true).First(b => b.Name == "btn_finish");
        var glitter = runtime.Scene.FindFirst<GlitterController>(includeInactive: true)!;
        finish.Bind(glitter, "OnHideColr");
        var mover = new SceneObject("tube").AddComponent<Move>();
        mover.notifyTarget = glitter;

        var found = CallsByName.Unanswered(runtime).ToList();

        Assert.Contains(found, f => f.EndsWith("button binding GlitterController.OnHideColr", StringComparison.Ordinal));
        Assert.Equal(4, found.Count(f => f.Contains("mover notification GlitterController.", StringComparison.Ordinal)));
    }

    // Level 3 (glitter, or magnetic polish with seed 4, then French), levels 9 and 10 (stickers; glitter then
    // stickers), each with its rewards.
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 1, 4)]
    [InlineData(9, 2, 1)]
    public void Playing_the_levels_queues_no_call_or_sequence_by_a_name_its_target_lacks(int level, int rounds, int seed)
    {
        using var run = new DemoRun(rounds, seed, level);
        using var log = Log.Capture();
        run.RunWhile(() => true, seconds: 150 * rounds);

        Assert.True(run.Runtime.QuitRequested, "the demo played its rounds");
        Assert.DoesNotContain(log.Lines, Misses);
    }

    [Fact]
    public void Playing_the_classic_manicure_queues_no_call_or_sequence_by_a_name_its_target_lacks()
    {
        using var log = Log.Capture();
        using var runtime = Open(SceneNames.Prototype);
        new DemoPlayer(1).Attach(runtime);
        for (int i = 0; i < 60 * 60 && runtime.RunFrame(render: false); i++) { }

        Assert.Equal(SceneNames.Prototype, runtime.RequestedScene);
        Assert.DoesNotContain(log.Lines, Misses);
    }

    static bool Misses(string line) =>
        line.Contains("the call by name does nothing", StringComparison.Ordinal)
        || line.Contains(" has no sequence named ", StringComparison.Ordinal)
        || line.EndsWith(" for its binding", StringComparison.Ordinal);
}
