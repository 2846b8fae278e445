using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Content.Effects;

/// <summary>Props' animators: a rest state and one state per integer "STEP", entered from any state when "STEP" takes its value.</summary>
public static class StepAnimations
{
    public const string Step = "STEP";

    /// <summary>An animator on <paramref name="o"/> with its "Rest" clip as the default state and each (step, clip) entered when "STEP" equals step.</summary>
    public static Animator Add(SceneObject o, AnimationClip rest, params (int Step, AnimationClip Clip)[] steps)
    {
        var controller = new AnimatorController(o.Name).AddParameter(Step, AnimatorParameterType.Int);
        controller.DefaultState = controller.AddState("Rest", rest);
        controller.AddAnyStateTransition("Rest").When(ConditionMode.Equals, Step, 0).Over(0.15f);
        foreach (var (step, clip) in steps)
        {
            controller.AddState(clip.Name, clip);
            controller.AddAnyStateTransition(clip.Name).When(ConditionMode.Equals, Step, step).Over(0.15f);
        }
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>An animator that plays <paramref name="clip"/> whenever it is enabled.</summary>
    public static Animator Play(SceneObject o, AnimationClip clip)
    {
        var controller = new AnimatorController(o.Name);
        controller.DefaultState = controller.AddState(clip.Name, clip);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that holds the object at <paramref name="at"/>.</summary>
    public static AnimationClip Hold(string name, Vector3 at) => Glide(name, at, at, 0.1f);

    /// <summary>A clip that eases the object from <paramref name="from"/> to <paramref name="to"/> (local positions).</summary>
    public static AnimationClip Glide(string name, Vector3 from, Vector3 to, float seconds, string path = "")
    {
        var clip = new AnimationClip(name, seconds);
        clip.SetPosition(path,
            AnimationCurve.EaseInOut(0f, from.X, seconds, to.X),
            AnimationCurve.EaseInOut(0f, from.Y, seconds, to.Y),
            AnimationCurve.EaseInOut(0f, from.Z, seconds, to.Z));
        return clip;
    }

    /// <summary>A looping clip that sweeps the object back and forth between two local positions.</summary>
    public static AnimationClip Sweep(string name, Vector3 a, Vector3 b, float seconds)
    {
        var clip = new AnimationClip(name, seconds, loop: true);
        AnimationCurve Axis(float x, float y) => new(new Keyframe(0f, x), new Keyframe(seconds * 0.5f, y), new Keyframe(seconds, x));
        clip.SetPosition("", Axis(a.X, b.X), Axis(a.Y, b.Y), Axis(a.Z, b.Z));
        return clip;
    }

    /// <summary>A looping clip that swells and shrinks a child's uniform scale.</summary>
    public static AnimationClip Pulse(string name, string path, float low, float high, float seconds)
    {
        var clip = new AnimationClip(name, seconds, loop: true);
        clip.SetUniformScale(path, new AnimationCurve(new Keyframe(0f, low), new Keyframe(seconds * 0.5f, high), new Keyframe(seconds, low)));
        return clip;
    }
}
