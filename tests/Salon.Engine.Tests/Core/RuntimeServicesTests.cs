/*
 * Checks that services reached through static members, such as Log, Rng or AudioSource.AllActive,
 * belong to the current runtime and do not leak between runtimes. The main test runs RunSideBySide
 * on two threads kept in step by a barrier, then checks the Seen snapshot each one returns. The
 * other tests cover the Enter scope, objects staying with the runtime of their parent or owner,
 * service lifetime and the seed. A newly built runtime becomes current, so the order of
 * construction matters throughout.
 */
using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Haptics;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Tests.UI;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.Core;

public class RuntimeServicesTests
{
    /// <summary>
    /// Services are looked up by type, so a type private to these tests cannot collide with one the
    /// engine registers.
    /// </summary>
    sealed class Counter
    {
        public int Value;
    }

    /// <summary>What one runtime sees of its own services while another runs beside it.</summary>
    sealed record Seen(string Camera, string? Hit, string[] Sources, int Pulses, string[] Events, float[] Draws, string[] LogLines,
        string? UiHit, string? View, bool Blocked);

    /// <summary>
    /// Needs two calls at once sharing a barrier for two, since a lone call would wait at the
    /// barrier forever. The label ends each object's name, so anything leaking from the other
    /// runtime shows up under the wrong name.
    /// </summary>
    static Seen RunSideBySide(string label, Barrier barrier)
    {
        // Declared before the runtime and therefore disposed after it, as using declarations
        // unwind in reverse order.
        using var log = Log.Capture();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, Seed = 7 });
        var camera = new SceneObject("camera " + label) { Tag = "MainCamera" }.AddComponent<Camera>();
        var ball = new SceneObject("ball " + label).AddComponent<SphereCollider>();
        // Puts the ball in the path of the ray cast below from the origin along +z.
        ball.Transform.Position = new Vector3(0, 0, 5);
        new SceneObject("speaker " + label).AddComponent<AudioSource>();
        runtime.Input.SetScreenSize(1080, 1920);
        var canvas = new SceneObject("canvas " + label);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        // 540, 960 is the middle of the 1080 by 1920 screen and the very point the UI raycast
        // probes below.
        UiFixture.ImageAt(canvas.Transform, "image " + label, 540, 960, 200, 200);
        new SceneObject("view " + label).AddComponent<VirtualCamera>();
        // Set on one side only, so that a leak would show as Blocked being true for b.
        if (label == "a") DragGesture.IsBlockedAt = _ => true;
        Engine.Haptics.Haptics.Play(ImpactKind.Light);
        PublisherServices.Initialize();
        Log.Write("line of " + label);
        var draws = new List<float> { Rng.Value };

        // Both runtimes are alive and set up here; each now reads what it holds.
        barrier.SignalAndWait();
        runtime.RunFrame(render: false);
        draws.Add(Rng.Value);
        // Holds the reads back until both frames are done, so that a change made by the other
        // runtime's frame would be seen.
        barrier.SignalAndWait();

        string? hit = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h) ? h.Collider!.SceneObject.Name : null;
        // Names, counts and arrays are taken out here because the runtime and the log capture are
        // disposed as the method returns.
        return new Seen(Camera.Main?.SceneObject.Name ?? "none", hit,
            AudioSource.AllActive.Select(s => s.SceneObject.Name).ToArray(), Engine.Haptics.Haptics.Pulses.Count,
            PublisherServices.Events.Select(e => e.Name).ToArray(), draws.ToArray(), log.Lines.ToArray(),
            UiEvents.Current.Raycast(new Vector2(540, 960))?.SceneObject.Name, VirtualCameraRegistry.For(runtime).Winner?.SceneObject.Name,
            DragGesture.IsBlockedAt is not null);
    }

    [Fact]
    public async Task Two_runtimes_side_by_side_keep_their_services_apart()
    {
        using var barrier = new Barrier(2);
        // Both calls block on the barrier, so each asks for a thread of its own rather than tying
        // up pool threads.
        var a = Task.Factory.StartNew(() => RunSideBySide("a", barrier), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunSideBySide("b", barrier), TaskCreationOptions.LongRunning);
        // If one side throws before reaching the barrier, the other waits there without end; the
        // timeout turns that hang into a failure.
        await Task.WhenAll(a, b).WaitAsync(TimeSpan.FromSeconds(30));

        // Replays the first two draws of seed 7. One was taken before the frame and one after, so
        // the frame itself must draw nothing from this source.
        var reference = new RandomSource(7);
        float[] expected = { reference.Value, reference.Value };
        foreach (var (seen, label) in new[] { (await a, "a"), (await b, "b") })
        {
            Assert.Equal("camera " + label, seen.Camera);
            Assert.Equal("ball " + label, seen.Hit);
            Assert.Equal(new[] { "speaker " + label }, seen.Sources);
            Assert.Equal(1, seen.Pulses);
            Assert.Equal(new[] { "setup" }, seen.Events);
            // The same seed gives each runtime the same draws, whatever the other one draws meanwhile.
            Assert.Equal(expected, seen.Draws);
            Assert.Equal(new[] { "line of " + label }, seen.LogLines);
            Assert.Equal("image " + label, seen.UiHit);
            Assert.Equal("view " + label, seen.View);
            Assert.Equal(label == "a", seen.Blocked);
        }
    }

    [Fact]
    public void Entering_a_runtime_makes_it_current_until_the_scope_ends()
    {
        using var first = new Runtime();
        using var second = new Runtime();
        Assert.Same(second, Runtime.Current);
        using (first.Enter())
        {
            Assert.Same(first, Runtime.Current);
            var made = new SceneObject("made in first");
            Assert.Same(first, made.Runtime);
            Assert.Contains(made, first.Scene.Roots);
            Assert.DoesNotContain(made, second.Scene.Roots);
        }
        // Leaving the scope brings back the runtime that was current before it.
        Assert.Same(second, Runtime.Current);
    }

    [Fact]
    public void An_object_uses_its_own_runtime_whichever_is_current()
    {
        using var first = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var ball = new SceneObject("ball").AddComponent<SphereCollider>();
        // Being built last, this runtime is current from here on, yet the objects below must still
        // join the first one.
        using var second = new Runtime(new RuntimeOptions { RethrowExceptions = true });

        // Created in the first runtime, a child and a later component still belong to it.
        var child = new SceneObject("child", ball.Transform);
        var speaker = child.AddComponent<AudioSource>();
        Assert.Same(first, child.Runtime);
        Assert.Contains(speaker, AudioSource.ActiveIn(first));
        Assert.Empty(AudioSource.ActiveIn(second));

        // The template is made while the second runtime is current; the parent passed in decides
        // where the copy belongs.
        var copy = EngineObject.Instantiate(SceneObject.CreateTemplate("template"), child.Transform);
        Assert.Same(first, copy.Runtime);

        EngineObject.Destroy(ball.SceneObject);
        // The request waits in the ball's own runtime, so a frame of the other one must leave the
        // ball alone.
        second.RunFrame(render: false);
        Assert.False(ball.SceneObject.IsDestroyed);
        first.RunFrame(render: false);
        Assert.True(ball.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_service_is_made_once_per_runtime_and_dropped_on_dispose()
    {
        var runtime = new Runtime();
        var made = 0;
        var counter = runtime.Services.Get(_ => { made++; return new Counter(); });
        counter.Value = 3;
        // The second factory must not be called: made stays at 1 and the first instance comes
        // back.
        Assert.Same(counter, runtime.Services.Get(_ => { made++; return new Counter(); }));
        Assert.Equal(1, made);
        using (var other = new Runtime())
            Assert.Equal(0, other.Services.Get(_ => new Counter()).Value);

        // After disposal TryGet quietly reports nothing, while Get throws instead of building a
        // new service in a dead runtime.
        runtime.Dispose();
        Assert.False(runtime.Services.TryGet<Counter>(out _));
        Assert.Throws<ObjectDisposedException>(() => runtime.Services.Get(_ => new Counter()));
    }

    [Fact]
    public void A_runtime_without_a_given_seed_picks_one_and_says_which()
    {
        using var runtime = new Runtime();
        // A source built from the reported seed must repeat the runtime's first draw, which holds
        // as long as nothing drew from runtime.Random earlier. The wide range makes a match by
        // chance unlikely.
        var again = new RandomSource(runtime.Seed);
        Assert.Equal(again.Range(0, 1000000), runtime.Random.Range(0, 1000000));
    }
}
