/*
 * Drives three reward and input controllers on a bare test scene. The two step controllers are
 * driven by calling their step methods by hand, and the spinner by running frames. Each test
 * builds its own object in the shared scene field, which Dispose tears down.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class StepControllersTests : IDisposable
{
    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    sealed class ResetProbe : Component
    {
        public int Resets;
        public void OnReset() => Resets++;
    }

    [Fact]
    public void The_reward_step_shows_the_salon_asks_for_a_reset_at_its_end_and_hides_itself_on_reset()
    {
        var o = mScene.Object("reward", typeof(RewardController), typeof(ResetController), typeof(ResetProbe));
        var step = o.GetComponent<RewardController>()!;
        // Starts hidden, so the check after OnStart passes only if the step itself switched it on.
        step.Salon = new SceneObject("salon");
        step.Salon.SetActive(false);
        step.resetController = o.GetComponent<ResetController>();
        var probe = o.GetComponent<ResetProbe>()!;
        step.resetController!.Reset = new Component[] { probe };

        step.OnStart();
        Assert.True(step.Salon.ActiveSelf);
        step.OnEnd();
        // The frame lets a reset that is carried out on the next update arrive before the count is
        // read.
        mScene.RunFrames();
        Assert.Equal(1, probe.Resets);
        // The Reset list holds just the probe, so the step's own reset is called by hand.
        step.OnReset();
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void The_home_step_lifts_the_fade_on_tap_and_brings_it_back_with_the_gameplay_hidden_on_reset()
    {
        var home = mScene.Object("home", typeof(HomeController)).GetComponent<HomeController>()!;
        home.Fade_UI = UiBuilder.Canvas("fade");
        home.Gameplay = new SceneObject("gameplay");

        home.OnStart();
        home.OnTapToStart();
        Assert.False(home.Fade_UI.SceneObject.ActiveSelf);
        home.OnReset();
        Assert.True(home.Fade_UI.SceneObject.ActiveSelf);
        Assert.False(home.Gameplay.ActiveSelf);
        home.OnEnd();
    }

    [Fact]
    public void The_spinner_turns_about_the_negative_z_axis_by_frame_time()
    {
        var spinner = mScene.Object("spinner", typeof(ProgressController)).GetComponent<ProgressController>()!;
        spinner.progressImageTransform = new SceneObject("image").Transform;

        // 30 frames of 1/60 s make 0.5 s, so -60 degrees means 120 degrees a second.
        mScene.RunFrames(30);

        var x = Vector3.Transform(Vector3.UnitX, spinner.progressImageTransform.Rotation);
        Assert.Equal(-60f, MathF.Atan2(x.Y, x.X) * 180f / MathF.PI, 1);
    }
}
