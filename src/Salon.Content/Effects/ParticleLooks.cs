/*
 * Each method overwrites a particle system's look, emitter shape, emission, lifetime, speed,
 * forces, size range and colours in one go, and keeps no state of its own. Call one first and
 * adjust afterwards, since a later call replaces those adjustments. Only the dimensions of the
 * chosen shape are written, so a system switched from one look to another keeps the old values of
 * the rest.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Effects;

/// <summary>The game's three particle effects as settings of a particle system; callers tweak the result.</summary>
public static class ParticleLooks
{
    public static void UseConfetti(this ParticleSystem system, Color[] palette)
    {
        system.Look = ParticleLook.Confetti;
        system.Shape = EmitterShape.Box;
        system.BoxSize = new Vector3(3f, 0.2f, 1f);
        system.Rate = 60f; system.Burst = 40;
        system.LifetimeMin = 2.5f; system.LifetimeMax = 4f;
        system.SpeedMin = 0.2f; system.SpeedMax = 1.2f;
        system.Gravity = 2.5f; system.Drag = 1.2f;
        system.SizeMin = 0.06f; system.SizeMax = 0.1f;
        system.Colors = palette;
    }

    public static void UseSparkles(this ParticleSystem system, Color[] palette)
    {
        system.Look = ParticleLook.Sparkle;
        system.Shape = EmitterShape.Sphere;
        system.Radius = 0.4f;
        system.Rate = 25f; system.Burst = 10;
        system.LifetimeMin = 0.6f; system.LifetimeMax = 1.2f;
        system.SpeedMin = 0.05f; system.SpeedMax = 0.3f;
        system.Gravity = 0f; system.Drag = 0.5f;
        system.SizeMin = 0.06f; system.SizeMax = 0.14f;
        system.Colors = palette;
    }

    public static void UseGlitterDust(this ParticleSystem system, Color[] palette)
    {
        system.Look = ParticleLook.Glitter;
        system.Shape = EmitterShape.Cone;
        system.Radius = 0.05f; system.ConeAngle = 35f;
        // The zero burst is written out because a system that wore another look before would
        // otherwise keep its burst of 40 or 10.
        system.Rate = 80f; system.Burst = 0;
        system.LifetimeMin = 0.5f; system.LifetimeMax = 1f;
        system.SpeedMin = 0.3f; system.SpeedMax = 0.8f;
        system.Gravity = 1f; system.Drag = 0.8f;
        system.SizeMin = 0.015f; system.SizeMax = 0.03f;
        system.Colors = palette;
    }
}
