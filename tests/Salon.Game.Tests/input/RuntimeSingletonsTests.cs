/*
 * Checks that the singletons are held per runtime by running two scenes at the same time on
 * separate threads. Each Run builds its scene, meets the other at a barrier so that both have live
 * instances, adds duplicates and reports what it saw. A last test covers access once no runtime is
 * left.
 */
using Salon.Engine.Core;
using Salon.Game.Input;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

/// <summary>The game's singletons belong to their runtime: first instance wins within it, and runtimes side by side each have their own.</summary>
public class RuntimeSingletonsTests
{
    /// <summary>
    /// A record compares by value, so one assertion covers all the findings of a run.
    /// </summary>
    sealed record Seen(bool InputIsFirst, bool AudioIsFirst, bool SheetIsFirst, int Currency, bool DuplicatesGone);

    static Seen Run(int currency, Barrier barrier)
    {
        using var scene = new TestScene();
        var first = scene.Object("first", typeof(InputManager), typeof(AudioController), typeof(LevelStarManager));
        Game.Progression.Progress.Instance.Currency = currency;
        // Both runtimes hold their first instances and their own currency before either goes on;
        // state shared between them would show up in the results below.
        barrier.SignalAndWait();
        var second = scene.Object("second", typeof(InputManager), typeof(AudioController), typeof(LevelStarManager));
        scene.RunFrames();
        // Neither scene is disposed before the other has run its frame.
        barrier.SignalAndWait();

        // A destroyed component converts to false, which is how the duplicates are seen to be
        // gone. LevelStarManager is checked only for which instance won.
        return new Seen(
            ReferenceEquals(InputManager.inst, first.GetComponent<InputManager>()),
            ReferenceEquals(AudioController.instance, first.GetComponent<AudioController>()),
            ReferenceEquals(LevelStarManager.inst, first.GetComponent<LevelStarManager>()),
            Game.Progression.Progress.Instance.Currency,
            !second.GetComponent<InputManager>() && !second.GetComponent<AudioController>());
    }

    [Fact]
    public async Task Each_runtime_keeps_its_first_instances_and_its_own_progress()
    {
        using var barrier = new Barrier(2);
        // Run blocks on the barrier, so LongRunning asks for a thread of its own rather than
        // holding up the pool. If one side fails, the timeout keeps the test from waiting for the
        // other without end.
        var a = Task.Factory.StartNew(() => Run(10, barrier), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(20, barrier), TaskCreationOptions.LongRunning);
        await Task.WhenAll(a, b).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(new Seen(true, true, true, 10, true), await a);
        Assert.Equal(new Seen(true, true, true, 20, true), await b);
    }

    [Fact]
    public void Without_a_runtime_there_is_no_instance()
    {
        var runtime = new Runtime();
        new SceneObject("input").AddComponent<InputManager>();
        // Shows that the instance was there while the runtime lived, so the nulls below come from
        // disposing it.
        Assert.NotNull(InputManager.inst);
        runtime.Dispose();

        Assert.Null(Runtime.CurrentOrNull);
        Assert.Null(InputManager.inst);
        Assert.Null(AudioController.instance);
        Assert.Null(LevelStarManager.inst);
    }
}
