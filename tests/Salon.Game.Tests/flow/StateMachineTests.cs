/*
 * Checks the order in which StateMachine exits and enters states, including switches made from
 * inside an enter. The constructor puts one StepState per PlayPhase on a shared object, and
 * Machine registers them all. The steps write to the captured log, and Journal picks out their
 * lines for comparison. xUnit creates a new instance of the class for each test, so scene, steps
 * and log start fresh.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Flow;

public sealed class StateMachineTests : IDisposable
{
    readonly TestScene mScene = new();
    /// <summary>
    /// Indexed by the numeric value of PlayPhase, which works only while the values run from 0
    /// without gaps: 0 is Polygel, 1 Snapping, 2 GlitterPolish.
    /// </summary>
    readonly StepState[] mSteps;

    public StateMachineTests()
    {
        var o = mScene.Object("phases");
        mSteps = Enum.GetValues<PlayPhase>().Select(p =>
        {
            var s = o.AddComponent<StepState>();
            s.Label = p.ToString();
            return s;
        }).ToArray();
    }

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// The cast to State gives the tuples the element type the constructor takes; an array of
    /// tuples holding StepState would not convert.
    /// </summary>
    StateMachine<PlayPhase> Machine() =>
        new(Enum.GetValues<PlayPhase>().Select(p => (p, (State)mSteps[(int)p])).ToArray());

    /// <summary>
    /// Keeps only the enter and exit lines, so other messages, such as the one for an ignored
    /// switch, do not disturb the comparison.
    /// </summary>
    string[] Journal() => mScene.Log.Lines.Where(l => l.StartsWith("enter ") || l.StartsWith("exit ")).ToArray();

    [Fact]
    public void A_new_machine_has_no_current_state()
    {
        var machine = Machine();

        Assert.Null(machine.GetCurrentState());
        Assert.Empty(Journal());
    }

    [Fact]
    public void Switching_exits_the_old_state_before_entering_the_new_one()
    {
        var machine = Machine();

        machine.SwitchState(PlayPhase.Polygel);
        machine.SwitchState(PlayPhase.GlitterPolish);

        Assert.Same(mSteps[2], machine.GetCurrentState());
        Assert.Equal(["enter Polygel", "exit Polygel", "enter GlitterPolish"], Journal());
    }

    [Fact]
    public void Switching_to_the_current_state_exits_and_enters_it_again()
    {
        var machine = Machine();
        machine.SwitchState(PlayPhase.Snapping);

        machine.SwitchState(PlayPhase.Snapping);

        Assert.Same(mSteps[1], machine.GetCurrentState());
        Assert.Equal(["enter Snapping", "exit Snapping", "enter Snapping"], Journal());
    }

    [Fact]
    public void Reset_exits_the_current_state_and_the_next_switch_exits_nothing()
    {
        var machine = Machine();
        machine.SwitchState(PlayPhase.FrenchManicure);

        machine.Reset();
        Assert.Null(machine.GetCurrentState());
        machine.SwitchState(PlayPhase.Polygel);

        Assert.Equal(["enter FrenchManicure", "exit FrenchManicure", "enter Polygel"], Journal());
    }

    [Fact]
    public void Reset_without_a_current_state_does_nothing()
    {
        var machine = Machine();

        // The first call covers a machine that never had a state, the second one that has just
        // been reset.
        machine.Reset();
        machine.Reset();

        Assert.Null(machine.GetCurrentState());
        Assert.Empty(Journal());
    }

    [Fact]
    public void An_enter_that_switches_again_passes_through_every_skipped_state_once()
    {
        var machine = Machine();
        // Polygel and Snapping pass themselves on, as skipped phases do; GlitterPolish waits.
        mSteps[0].OnEntered = () => machine.SwitchState(PlayPhase.Snapping);
        mSteps[1].OnEntered = () => machine.SwitchState(PlayPhase.GlitterPolish);

        // Both nested switches finish before this call returns. The expected journal needs each
        // state to be current before its OnEnter runs, or the nested switch would find nothing to
        // exit. The outer switch must also not put its own target back afterwards.
        machine.SwitchState(PlayPhase.Polygel);

        Assert.Same(mSteps[2], machine.GetCurrentState());
        Assert.Equal(["enter Polygel", "exit Polygel", "enter Snapping", "exit Snapping", "enter GlitterPolish"], Journal());
    }

    [Fact]
    public void Nested_switches_work_through_all_five_states()
    {
        var machine = Machine();
        for (int i = 0; i < 4; i++)
        {
            // Declared inside the loop so that each lambda keeps its own target. Capturing i
            // instead would give all of them its final value, 4.
            var next = (PlayPhase)(i + 1);
            mSteps[i].OnEntered = () => machine.SwitchState(next);
        }
        // The last one ends the sequence from inside the chain, as the sequencer does.
        mSteps[4].OnEntered = machine.Reset;

        machine.SwitchState(PlayPhase.Polygel);

        Assert.Null(machine.GetCurrentState());
        var journal = Journal();
        foreach (var step in mSteps)
        {
            // Each line must occur exactly once: a state entered or exited twice on the way fails
            // as well.
            Assert.Single(journal, "enter " + step.Label);
            Assert.Single(journal, "exit " + step.Label);
        }
        // Reset runs inside the last OnEnter, so the exit it causes closes the journal.
        Assert.Equal("exit StamperSticker", journal[^1]);
    }

    [Fact]
    public void A_switch_to_an_unregistered_state_is_ignored_with_a_log_line()
    {
        // Only Polygel is registered, which leaves Snapping as a valid enumerator without a state.
        var machine = new StateMachine<PlayPhase>((PlayPhase.Polygel, mSteps[0]));
        machine.SwitchState(PlayPhase.Polygel);

        machine.SwitchState(PlayPhase.Snapping);

        Assert.Same(mSteps[0], machine.GetCurrentState());
        // The unknown target must be noticed before the current state is exited, otherwise an exit
        // line would show up here.
        Assert.Equal(["enter Polygel"], Journal());
        Assert.Contains("no state is registered for Snapping; the switch is ignored", mScene.Log.Lines);
    }

    [Fact]
    public void An_enumerator_registered_twice_is_refused()
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() =>
            new StateMachine<PlayPhase>((PlayPhase.Polygel, mSteps[0]), (PlayPhase.Polygel, mSteps[1])));
    }

    [Fact]
    public void One_state_may_serve_two_enumerators()
    {
        var machine = new StateMachine<PlayPhase>((PlayPhase.Polygel, mSteps[0]), (PlayPhase.Snapping, mSteps[0]));

        machine.SwitchState(PlayPhase.Polygel);
        machine.SwitchState(PlayPhase.Snapping);

        // The label belongs to the state, not to the enumerator, so the switch to Snapping also
        // logs Polygel. Sharing a state does not turn the switch into a no-op.
        Assert.Equal(["enter Polygel", "exit Polygel", "enter Polygel"], Journal());
    }
}
