/*
 * Measures animation playback by stepping a headless runtime over many identical animated objects.
 * Setup builds one controller with two looping clips, shares it and one material among all the
 * objects, and runs a few frames so that first-frame work stays out of the figures. Each measured
 * frame then advances whatever state Setup left behind, so successive calls play on through the
 * clips and never restart them.
 */
using BenchmarkDotNet.Attributes;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Bench.Animation;

/// <summary>
/// One headless frame with 100 animators, each driving a child's position, rotation and scale, a blend shape
/// and a material colour, with one event per pass. With <see cref="Fading"/> every animator is in a cross-fade,
/// so both clips are evaluated and blended.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    const int Count = 100;
    Runtime _runtime = null!;

    [Params(false, true)]
    public bool Fading { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Salon.Engine.Logging.Log.ToConsole = false;
        _runtime = new Runtime(new RuntimeOptions());
        var controller = new AnimatorController("bench");
        controller.AddParameter("go", AnimatorParameterType.Trigger);
        controller.AddState("a", Clip("a", 1f));
        controller.AddState("b", Clip("b", -1f));
        // The blend length of 1000 is a thousand times the clips' length of 1, so the clips loop
        // many times while a single blend is still under way.
        controller.AddTransition("a", "b").When("go").Over(1000f);

        var material = new Material("Lit");
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject($"thing {i}");
            var child = new SceneObject("Body", o.Transform);
            var smr = child.AddComponent<SkinnedMeshRenderer>();
            smr.SharedMaterial = material;
            o.AddComponent<EventSink>();
            var a = o.AddComponent<Animator>();
            a.Controller = controller;
            // Set before the frames at the end of Setup, so the transition is taken there and not
            // inside a measured frame.
            if (Fading) a.SetTrigger("go");
        }
        for (int i = 0; i < 10; i++) _runtime.RunFrame(render: false);
    }

    /// <summary>
    /// The sign makes the two clips pull apart: at the end of a pass "a" has x at 1 and a turn of
    /// 360, "b" has -1 and -360. A blend of them therefore mixes differing values.
    /// </summary>
    static AnimationClip Clip(string name, float sign)
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, sign);
        var bounce = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        return new AnimationClip(name, 1f, loop: true)
            .SetPosition("Body", ease, AnimationCurve.Linear(0f, 0f, 1f, 2f), null)
            .SetRotation("Body", null, AnimationCurve.Linear(0f, 0f, 1f, 360f * sign), null)
            .SetUniformScale("Body", bounce)
            .SetCurve("Body", CurveTarget.BlendShape(0), AnimationCurve.Linear(0f, 0f, 1f, 100f))
            .SetColor("Body", CurveTarget.MaterialColor("_Color", 0), ease, null, AnimationCurve.Linear(0f, 1f, 1f, 0f), null)
            .AddEvent(0.5f, "Tick");
    }

    [Benchmark]
    public bool Frame() => _runtime.RunFrame(render: false);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    public sealed class EventSink : Component
    {
        public int Ticks;

        /// <summary>
        /// Named by the string "Tick" in Clip's event, so a rename has to be made in both places.
        /// </summary>
        public void Tick() => Ticks++;
    }
}
