/*
 * Checks the particle system's life cycle, emission counts, start shapes, motion, colours and
 * randomness. Make builds a configured system, Play starts it and emits the burst at once, and
 * Frames advances a manual clock by 0.1 s per frame, so expected counts can be worked out by hand.
 * TotalEmitted counts what was ever emitted, while ParticleCount counts what is alive now. Tests
 * of starting state read the particles straight after Play, before a frame can move them.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(0.1) });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// With these defaults a playing system emits one particle per frame, and a particle lives ten
    /// frames. Tests override through setUp what they need to differ.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem>? setUp = null, bool playOnEnable = false)
    {
        var o = new SceneObject("fx");
        // The object is inactive while it is set up and is switched on at the end, so enabling
        // sees the finished settings. Otherwise playOnEnable could start a burst with the wrong
        // values.
        o.SetActive(false);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnEnable = playOnEnable;
        p.Rate = 10f;
        p.Burst = 0;
        p.LifetimeMin = p.LifetimeMax = 1f;
        setUp?.Invoke(p);
        o.SetActive(true);
        return p;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    [Fact]
    public void NothingIsEmittedBeforePlay()
    {
        var p = Make();
        Frames(5);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void PlayEmitsTheBurstAtOnceAndThenTheRate()
    {
        var p = Make(s => s.Burst = 7);
        p.Play();
        Assert.True(p.IsPlaying);
        Assert.Equal(7, p.ParticleCount);

        // Five particles from the rate join the burst of 7, giving 12.
        Frames(5); // 0.5 s at 10 per second
        Assert.Equal(12, p.TotalEmitted);
    }

    [Fact]
    public void StopEndsEmissionButFlyingParticlesLiveOut()
    {
        var p = Make(s => s.Burst = 5);
        p.Play();
        Frames(2);
        p.Stop();
        long emitted = p.TotalEmitted;
        int alive = p.ParticleCount;
        // The oldest particles are now 0.5 s old out of 1 s, so none may have died. Ten more
        // frames outlast even the youngest.
        Frames(3);
        Assert.False(p.IsPlaying);
        Assert.Equal(emitted, p.TotalEmitted);
        Assert.Equal(alive, p.ParticleCount);
        Frames(10);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void StopWithClearAndClearRemoveEveryParticle()
    {
        var p = Make(s => s.Burst = 5);
        p.Play();
        // Clear removes the particles but leaves the system playing, unlike Stop.
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsPlaying);
        // Puts particles back, so that the clearing Stop has something to remove.
        p.Emit(3);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var p = Make(s => { s.Burst = 4; s.Rate = 0f; s.LifetimeMin = s.LifetimeMax = 0.35f; });
        p.Play();
        // Three frames make 0.3 s, short of the 0.35 s lifetime; the fourth makes 0.4 s and passes
        // it.
        Frames(3);
        Assert.Equal(4, p.ParticleCount);
        Frames(1);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void AOneShotSystemStopsEmittingAfterItsDurationAndEndsWhenEmpty()
    {
        var p = Make(s => { s.Looping = false; s.Duration = 0.5f; s.LifetimeMin = s.LifetimeMax = 0.3f; });
        p.Play();
        // Emission lasts 0.5 s at 10 per second, which gives 5. The last particle lives 0.3 s
        // more, so after 1 s the system is empty and IsPlaying has turned false as well.
        Frames(10);
        Assert.Equal(5, p.TotalEmitted);
        Assert.False(p.IsEmitting);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void ALoopingSystemRepeatsItsBurstEachCycle()
    {
        var p = Make(s => { s.Rate = 0f; s.Burst = 3; s.Duration = 0.5f; s.Looping = true; });
        p.Play();
        // Bursts of 3 fall at 0, 0.5 and 1.0 s, which makes 9.
        Frames(10); // two full cycles after the first burst
        Assert.Equal(9, p.TotalEmitted);
    }

    [Fact]
    public void TheCapDropsParticlesBeyondIt()
    {
        var p = Make(s => { s.MaxParticles = 10; s.Burst = 50; });
        p.Play();
        Assert.Equal(10, p.ParticleCount);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var p = Make(s => { s.Shape = EmitterShape.Point; s.SpeedMin = s.SpeedMax = 0f; s.Gravity = 10f; s.Rate = 0f; s.Burst = 1; });
        p.Play();
        Frames(3);
        // Free fall for 0.3 s at 10 gives a speed of 3 and a drop of 0.45. The looser bounds leave
        // room for the error of stepping by 0.1 s.
        Assert.True(p.Particles[0].Position.Y < -0.3f);
        Assert.True(p.Particles[0].Velocity.Y < -2.9f);
    }

    [Theory]
    [InlineData(EmitterShape.Point)]
    [InlineData(EmitterShape.Sphere)]
    [InlineData(EmitterShape.Box)]
    [InlineData(EmitterShape.Cone)]
    public void ParticlesStartInsideTheirShapeAroundTheEmitter(EmitterShape shape)
    {
        var p = Make(s =>
        {
            s.Shape = shape;
            s.Radius = 0.5f;
            s.BoxSize = new Vector3(1f, 2f, 3f);
            s.Transform.Position = new Vector3(10f, 0f, 0f);
            s.MaxParticles = 1000;
            s.Burst = 200;
        });
        p.Play();
        // The small margin absorbs rounding for particles on the box's surface; 0.5001 does the
        // same for the radius below.
        var box = new Bounds(new Vector3(10f, 0f, 0f), new Vector3(1f, 2f, 3f) + new Vector3(1e-4f));
        foreach (var q in p.Particles)
        {
            if (shape == EmitterShape.Box) Assert.True(box.Contains(q.Position));
            else Assert.True(Vector3.Distance(q.Position, new Vector3(10f, 0f, 0f)) <= 0.5001f);
        }
    }

    [Fact]
    public void ConeParticlesFlyWithinTheConeAngleOfForward()
    {
        var p = Make(s => { s.Shape = EmitterShape.Cone; s.ConeAngle = 20f; s.Burst = 200; s.MaxParticles = 1000; });
        p.Play();
        foreach (var q in p.Particles)
        {
            // The emitter is not rotated, so its forward is +z. A zero velocity would normalise to
            // NaN and fail the comparison.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(q.Velocity), Vector3.UnitZ)) * MathUtil.Rad2Deg;
            Assert.True(angle <= 20.01f, $"angle {angle}");
        }
    }

    [Fact]
    public void ColoursComeFromTheList()
    {
        var palette = new[] { Color.Red, Color.Green, Color.Blue };
        var p = Make(s => { s.Colors = palette; s.Burst = 100; });
        p.Play();
        var seen = new HashSet<Color>();
        foreach (var q in p.Particles) seen.Add(q.Color);
        // Set equality checks both ways: no colour from outside the list, and none of the three
        // left out over 100 particles.
        Assert.Equal(palette.ToHashSet(), seen);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Neither system is given a seed, so both run on the default one and must match particle
        // by particle.
        var a = Make(s => s.Burst = 20);
        var b = Make(s => s.Burst = 20);
        a.Play();
        b.Play();
        Frames(3);
        Assert.Equal(a.Particles.ToArray().Select(q => q.Position), b.Particles.ToArray().Select(q => q.Position));
    }

    [Fact]
    public void ParticlesDoNotDrawFromTheGamesRandomStream()
    {
        Rng.Seed(5);
        float expected = Rng.Value;
        // Seeding again rewinds the stream. If emission drew from Rng, the next value would no
        // longer be the first one after the seed.
        Rng.Seed(5);
        var p = Make(s => s.Burst = 20);
        p.Play();
        Frames(2);
        Assert.Equal(expected, Rng.Value);
    }

    [Fact]
    public void ShowingTheObjectPlaysAndHidingItClears()
    {
        var p = Make(s => s.Burst = 6, playOnEnable: true);
        Assert.True(p.IsPlaying);
        Assert.Equal(6, p.ParticleCount);

        p.SceneObject.SetActive(false);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);

        // Showing the object again starts afresh with a full burst of 6.
        p.SceneObject.SetActive(true);
        Assert.True(p.IsPlaying);
        Assert.Equal(6, p.ParticleCount);
    }

    [Fact]
    public void ACopyOfAPlayingTemplateHasItsOwnParticles()
    {
        var template = SceneObject.CreateTemplate("sparkles");
        var t = template.AddComponent<ParticleSystem>();
        // Kept off so that instantiating does not start a burst in the copy, which would hide
        // whether live particles had been copied.
        t.PlayOnEnable = false;
        t.Burst = 4;
        t.Play();

        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;

        Assert.Equal(0, copy.ParticleCount);
        copy.Play();
        Assert.Equal(4, copy.ParticleCount);
        Assert.Equal(4, t.ParticleCount);
    }
}
