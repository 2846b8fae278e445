using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

public sealed class MoveTests : IDisposable
{
    const double Frame = 1.0 / 60.0;
    /// <summary>
    /// The two positions differ from each other and from the zero target given in Mover, so a
    /// position assertion can't pass on a mover that never left its start.
    /// </summary>
    static readonly Vector3 Shown = new(0, 2, 0), Hidden = new(0, -5, 3);

    readonly TestScene _scene = new();
    readonly NotifyRecorder _target;

    public MoveTests() => _target = _scene.Object("target", typeof(NotifyRecorder)).GetComponent<NotifyRecorder>()!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Hooks stay suspended until the fields and setUp have been applied, because enabling reads
    /// the flags and targetPos. Without that, the mover would be enabled with default values and
    /// the CallShowPos and CallHidePos cases would not be tested.
    /// </summary>
    Move Mover(float speed = 0.5f, bool notify = true, Action<Move>? setUp = null)
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var m = new SceneObject("tube").AddComponent<Move>();
            m.showPos = Shown;
            m.hidePos = Hidden;
            m.targetPos = Vector3.Zero;
            m.speed = speed;
            if (notify) m.notifyTarget = _target;
            setUp?.Invoke(m);
            return m;
        }
    }

    /// <summary>Runs frames until the engine time reaches <paramref name="seconds"/>.</summary>
    void RunUntil(double seconds)
    {
        while (_scene.Runtime.Time < seconds - 1e-9) _scene.RunFrames();
    }

    /// <summary>
    /// The window is one-sided: a notification may come late by the given number of frames but not
    /// early. For 0.7 with two frames it runs from 0.7 to about 0.733.
    /// </summary>
    static void AssertAbout(double expected, double actual, int frames = 1) =>
        Assert.InRange(actual, expected - 1e-6, expected + frames * Frame + 1e-6);

    /// <summary>
    /// Speed is the length of the ease in seconds, while the notification has its own fixed delay.
    /// At 0.5 the object has arrived by 0.7 s; at 2 it is still on its way when the target is told.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void The_reached_notification_comes_at_0_7_s_whatever_the_speed(float speed, bool arrivedWhenTold)
    {
        var m = Mover(speed);
        m.ShowPos();
        _scene.RunFrames();
        Assert.Equal(new[] { "OnStartShowPos" }, _target.Names);

        RunUntil(0.8);
        AssertAbout(0.7, _target.TimeOf("OnReachedShowPos"), frames: 2);
        Assert.Equal(2, _target.Calls.Count);

        _scene.RunFrames(); // the position as the target saw it when told
        Assert.Equal(arrivedWhenTold, m.Transform.LocalPosition == Shown);
    }

    [Fact]
    public void The_ease_lands_exactly_after_speed_seconds_and_holds()
    {
        var m = Mover(speed: 0.5f);
        m.ShowPos();
        var y = new List<float>();
        // Halfway through the time the object is on its way.
        for (int i = 0; i < 15; i++)
        {
            _scene.RunFrames();
            y.Add(m.Transform.LocalPosition.Y);
        }
        // Fifteen frames are 0.25 s, half of the 0.5 s ease. Y runs from 0 to 2, so the range 0.5
        // to 1.99 shows a move that is well under way but unfinished.
        Assert.InRange(y[^1], 0.5f, Shown.Y - 0.01f);
        // One frame of slack, since the move need only be complete on the first frame at or after
        // 0.5 s.
        RunUntil(0.5 + Frame);
        Assert.Equal(Shown, m.Transform.LocalPosition);
        RunUntil(2);
        Assert.Equal(Shown, m.Transform.LocalPosition);
    }

    [Fact]
    public void A_hide_move_notifies_start_and_reached()
    {
        var m = Mover();
        m.HidePos();
        RunUntil(1);
        Assert.Equal(new[] { "OnStartHidePos", "OnReachedHidePos" }, _target.Names);
        AssertAbout(0.7, _target.TimeOf("OnReachedHidePos"), frames: 2);
        Assert.Equal(Hidden, m.Transform.LocalPosition);
    }

    /// <summary>
    /// A second show doesn't cancel what the first one queued. The shows at 0 and 0.3 are reached
    /// at about 0.7 and 1.0, hide at 1.4 and 1.7, and finish hiding at 2.1 and 2.4, all within the
    /// 3 s run.
    /// </summary>
    [Fact]
    public void Two_shows_within_0_7_s_give_two_of_each_notification_and_two_automatic_hides()
    {
        var m = Mover(setUp: x => x.AutoHide = true);
        m.ShowPos();
        RunUntil(0.3);
        m.ShowPos();
        RunUntil(3);
        Assert.Equal(2, _target.Names.Count(n => n == "OnStartShowPos"));
        Assert.Equal(2, _target.Names.Count(n => n == "OnReachedShowPos"));
        Assert.Equal(2, _target.Names.Count(n => n == "OnStartHidePos"));
        Assert.Equal(2, _target.Names.Count(n => n == "OnReachedHidePos"));
    }

    /// <summary>
    /// The hide time is the 0.7 s of the reached notification plus a wait: 0.7 + 0.7 = 1.4 by
    /// default, and 0.7 + 3 = 3.7 with the custom time.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1.4)]
    [InlineData(true, 3f, 3.7)]
    public void The_automatic_hide_waits_after_the_reached_notification(bool custom, float autoHideTime, double hideAt)
    {
        var m = Mover(setUp: x =>
        {
            x.AutoHide = true;
            x.CustomTimeAutoHide = custom;
            x.AutoHideTime = autoHideTime;
        });
        m.ShowPos();
        RunUntil(hideAt - 0.1);
        Assert.DoesNotContain("OnStartHidePos", _target.Names);
        RunUntil(hideAt + 0.1);
        AssertAbout(hideAt, _target.TimeOf("OnStartHidePos"), frames: 3);
    }

    [Fact]
    public void Hiding_does_not_withdraw_a_pending_show_notification()
    {
        var m = Mover();
        m.ShowPos();
        RunUntil(0.2);
        m.HidePos();
        RunUntil(1.2);
        // The show begun at 0 reports at about 0.7 and the hide begun at 0.2 at about 0.9, so the
        // target hears that the show was reached while the object is already heading for Hidden.
        Assert.Equal(new[] { "OnStartShowPos", "OnStartHidePos", "OnReachedShowPos", "OnReachedHidePos" }, _target.Names);
        Assert.Equal(Hidden, m.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_target_the_object_moves_and_nothing_is_queued()
    {
        var m = Mover(notify: false, setUp: x => x.AutoHide = true);
        m.ShowPos();
        // AutoHide is on, yet without a target no call is queued, so the object is still shown at
        // 3 s, well past the usual hide at 1.4 s.
        Assert.Equal(0, _scene.Runtime.Scheduler.PendingCalls);
        RunUntil(3);
        Assert.Equal(Shown, m.Transform.LocalPosition);
        Assert.Empty(_target.Calls);
    }

    [Fact]
    public void Enabling_with_CallHidePos_after_a_finished_move_jumps_to_the_hide_position()
    {
        var m = Mover(speed: 0.5f);
        m.ShowPos();
        RunUntil(1);
        // Enabled must go off first so that switching it on again runs the enabling step, which
        // reads CallHidePos.
        m.Enabled = false;
        m.CallHidePos = true;
        int calls = _target.Calls.Count;
        m.Enabled = true;
        // One frame is enough although the ease lasts 0.5 s: the earlier move has used up that
        // time, and enabling this way doesn't start it afresh.
        _scene.RunFrames();
        Assert.Equal(Hidden, m.Transform.LocalPosition);
        RunUntil(2);
        Assert.Equal(calls, _target.Calls.Count);
    }

    /// <summary>
    /// The second case sets both flags and expects Hidden, so the hide flag wins over the show
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Enabling_a_fresh_mover_with_CallHidePos_eases_there_silently(bool hide, bool show)
    {
        var m = Mover(speed: 0.5f, setUp: x =>
        {
            x.CallHidePos = hide;
            x.CallShowPos = show;
        });
        _scene.RunFrames();
        Assert.NotEqual(Hidden, m.Transform.LocalPosition);
        RunUntil(0.5 + Frame);
        Assert.Equal(Hidden, m.Transform.LocalPosition);
        RunUntil(1.5);
        Assert.Empty(_target.Calls);
    }

    /// <summary>
    /// Unlike the hide flag, the show flag sends both notifications, as a call to ShowPos does.
    /// </summary>
    [Fact]
    public void Enabling_with_CallShowPos_starts_a_show_move()
    {
        var m = Mover(setUp: x => x.CallShowPos = true);
        RunUntil(1);
        Assert.Equal(new[] { "OnStartShowPos", "OnReachedShowPos" }, _target.Names);
        Assert.Equal(Shown, m.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_flag_enabling_eases_towards_the_target_it_holds()
    {
        var m = Mover(speed: 0.5f, setUp: x => x.targetPos = new Vector3(1, 1, 1));
        RunUntil(1);
        Assert.Equal(new Vector3(1, 1, 1), m.Transform.LocalPosition);
        Assert.Empty(_target.Calls);
    }

    [Fact]
    public void While_enabled_nothing_else_moves_the_object()
    {
        var m = Mover(speed: 0.5f);
        m.ShowPos();
        RunUntil(1);
        // The mover writes the position on its frames even after the ease has ended, so a value
        // set from outside lasts only until the next one.
        m.Transform.LocalPosition = new Vector3(9, 9, 9);
        _scene.RunFrames();
        Assert.Equal(Shown, m.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("the mover")]
    [InlineData("the target")]
    public void A_left_step_under_the_mover_or_its_target_cancels_its_pending_notifications(string underStep)
    {
        var step = new SceneObject("step");
        var m = Mover();
        (underStep == "the mover" ? m.SceneObject : _target.SceneObject).Transform.SetParent(step.Transform);
        m.ShowPos();

        Assert.True(_scene.Runtime.Scheduler.CancelUnder(step) >= 1);
        RunUntil(1.0);

        Assert.Empty(_target.Names);
    }
}
