using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tools;

/// <summary>
/// The nail dryer, in metres: a rounded pastel arch the hand slides into, open at the front and back, on two
/// feet, with a round display on its crown. Its first child is the working part (shown while it cures): the
/// violet LED strip inside the arch, a violet light that tints the nails under it, and the display's dots that
/// fill as the cure runs. The origin is on the table under the arch; the front faces −z.
/// </summary>
public static class CuringLamp
{
    public const string GlowChild = "Glow";
    public const string StripChild = "Strip";
    public const int Dots = 12;

    // The arch's centre line: half its span, its height and where its upright walls end; the wall's half thickness and half depth.
    const float Span = 0.054f, Rise = 0.052f, Walls = 0.02f, Wall = 0.0055f, Depth = 0.036f;
    const float DisplayRadius = 0.015f, DotRing = 0.0105f;

    // The surfaces are traced in centimetres: at a few millimetres the builder's numeric normals fall under its threshold.
    const float Centimetres = 100f;
    static readonly Matrix4x4 ToMetres = Matrix4x4.CreateScale(1f / Centimetres);

    static readonly Color Body = Color.FromHex("#D9C4F5");
    static readonly Color Display = SalonPalette.Lacquer;
    static readonly Color Feet = Color.FromHex("#F6C9DC");
    static readonly Color DotOff = Color.FromHex("#EEE9F5");
    static readonly Color DotOn = Color.FromHex("#6A45FF");
    static readonly Color Led = Color.FromHex("#8F7CFF");

    /// <summary>
    /// Builds the lamp. Its display starts filling <paramref name="cureDelay"/> seconds after the working part is
    /// shown and is full <paramref name="cureSeconds"/> later.
    /// </summary>
    public static SceneObject Build(Transform parent, string name, float cureDelay, float cureSeconds)
    {
        var o = new SceneObject(name, parent);
        var glow = BuildGlow(o.Transform, cureDelay, cureSeconds);
        glow.SetActive(false);
        MeshObject.Create(o.Transform, "Shell", ShellMesh(), SalonMaterials.Glossy("lamp shell", Color.White, 0.78f, 0.45f));
        return o;
    }

    /// <summary>The shell, feet and display in one mesh, coloured per part.</summary>
    public static Mesh ShellMesh()
    {
        var shell = new MeshCombiner();
        var arch = new MeshBuilder();
        arch.AddSurface((u, v) => (Arch(u) + WallOffset(u, v, Wall, Depth)) * Centimetres, 36, 24, ToMetres, flip: true);
        shell.Add(arch.ToMesh("arch"), Vector3.Zero, Body);

        var foot = Primitives.RoundedBox(new Vector3(0.012f, 0.006f, 2f * Depth + 0.004f), 0.0028f, 2);
        shell.Add(foot, new Vector3(-Span, 0.0035f, 0f), Feet);
        shell.Add(foot, new Vector3(Span, 0.0035f, 0f), Feet);

        float crown = Rise + Wall;
        shell.Add(Primitives.Cylinder(DisplayRadius, 0.004f, 20, 0.0015f, 2), new Vector3(0f, crown - 0.001f, 0f), Display);
        var dot = Primitives.Cylinder(0.002f, 0.0012f, 8);
        for (int i = 0; i < Dots; i++) shell.Add(dot, DotPosition(i, crown + 0.003f), DotOff);
        return shell.ToMesh("lamp shell");
    }

    static SceneObject BuildGlow(Transform lamp, float cureDelay, float cureSeconds)
    {
        var glow = new SceneObject(GlowChild, lamp);
        var led = SalonMaterials.Glossy("lamp led", Led, 0.4f, 0.3f, Led);

        // The strip lines the inside of the arch and its front lip, where the camera sees it glow.
        var strip = new MeshBuilder();
        strip.AddSurface((u, v) =>
        {
            float s = 0.1f + 0.8f * u;
            return (Arch(s) + WallOffset(s, v, 0.0015f, 0.02f) - ArchNormal(s) * (Wall + 0.0004f)) * Centimetres;
        }, 32, 10, ToMetres, flip: true);
        AddBead(strip, 0.04f, 0.96f, -Wall * 0.8f, -Depth - 0.0008f, 0.0016f, 8);
        var stripObject = MeshObject.Create(glow.Transform, StripChild, strip.ToMesh("lamp strip"), led);

        var light = new SceneObject("Light", glow.Transform).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = Led;
        light.Intensity = 4f;
        light.Range = 0.13f;
        light.Transform.LocalPosition = new Vector3(0f, Rise * 0.55f, -Depth * 0.8f);

        // Deeper than the strip, so a lit dot stands out from an unlit one at a glance.
        var dotOn = SalonMaterials.Glossy("lamp dot", DotOn, 0.5f, 0.4f, DotOn);
        var dotMesh = Primitives.Cylinder(0.0025f, 0.0016f, 8);
        var dots = new SceneObject[Dots];
        for (int i = 0; i < Dots; i++)
        {
            dots[i] = MeshObject.Create(glow.Transform, "Dot" + (i + 1), dotMesh, dotOn);
            dots[i].Transform.LocalPosition = DotPosition(i, Rise + Wall + 0.0033f);
        }

        var cure = glow.AddComponent<CureGlow>();
        cure.lamp = light;
        cure.strip = stripObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        cure.dots = dots;
        cure.delay = cureDelay;
        cure.seconds = cureSeconds;
        return glow;
    }

    // Clockwise from twelve o'clock as the player looks down at the crown (the back of the lamp is up on screen), like a clock.
    static Vector3 DotPosition(int i, float y)
    {
        float a = i * MathF.Tau / Dots;
        return new Vector3(MathF.Sin(a) * DotRing, y, MathF.Cos(a) * DotRing);
    }

    /// <summary>The arch's centre line from the right foot (s = 0) over the crown to the left foot (s = 1): upright walls under a half ellipse.</summary>
    static Vector3 Arch(float s)
    {
        const float Leg = 0.2f;
        s = Math.Clamp(s, 0f, 1f);
        if (s < Leg) return new Vector3(Span, Walls * s / Leg, 0f);
        if (s > 1f - Leg) return new Vector3(-Span, Walls * (1f - s) / Leg, 0f);
        float a = MathF.PI * (s - Leg) / (1f - 2f * Leg);
        return new Vector3(Span * MathF.Cos(a), Walls + (Rise - Walls) * MathF.Sin(a), 0f);
    }

    static Vector3 ArchNormal(float s)
    {
        var t = Arch(MathF.Min(s + 0.005f, 1f)) - Arch(MathF.Max(s - 0.005f, 0f));
        return Vector3.Normalize(new Vector3(t.Y, -t.X, 0f));
    }

    // The wall's cross-section: a slab across the arch's normal and along z with fully rounded edges. The loop
    // starts in the middle of the inner face; the front edge, the one the camera sees, gets the most steps.
    static Vector3 WallOffset(float s, float v, float halfThickness, float halfDepth)
    {
        const float Back = 1f / 12f, Outer = 4f / 12f, Front = 7f / 12f, Inner = 11f / 12f;
        float straight = MathF.Max(halfDepth - halfThickness, 0f);
        float across, along;
        if (v < Back || v >= Inner)
        {
            float t = (v < Back ? v + (1f - Inner) : v - Inner) / (1f - Inner + Back);
            (across, along) = (-halfThickness, straight * (2f * t - 1f));
        }
        else if (v < Outer)
        {
            float a = MathF.PI * (v - Back) / (Outer - Back);
            (across, along) = (-halfThickness * MathF.Cos(a), straight + halfThickness * MathF.Sin(a));
        }
        else if (v < Front)
        {
            float t = (v - Outer) / (Front - Outer);
            (across, along) = (halfThickness, straight * (1f - 2f * t));
        }
        else
        {
            float a = MathF.PI * (v - Front) / (Inner - Front);
            (across, along) = (halfThickness * MathF.Cos(a), -straight - halfThickness * MathF.Sin(a));
        }
        return ArchNormal(s) * across + new Vector3(0f, 0f, along);
    }

    // A round bead along part of the arch (from, to in 0..1), set off the centre line by inset along the arch's normal and at depth z.
    static void AddBead(MeshBuilder b, float from, float to, float inset, float z, float radius, int around)
    {
        b.AddSurface((u, v) =>
        {
            float s = from + (to - from) * u;
            float a = v * MathF.Tau;
            var n = ArchNormal(s);
            return (Arch(s) + n * (inset + radius * MathF.Cos(a)) + new Vector3(0f, 0f, z + radius * MathF.Sin(a))) * Centimetres;
        }, 28, around, ToMetres, flip: true);
    }

    static float SignedPower(float x, float p) => MathF.Sign(x) * MathF.Pow(MathF.Abs(x), p);
}
