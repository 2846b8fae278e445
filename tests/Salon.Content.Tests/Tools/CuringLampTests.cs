/*
 * Builds the lamp once per test and checks its meshes and the timing of its glow. The cure starts
 * when the glow object is shown: the light comes on at once, and the dots fill after the delay.
 * The timing test moves through this by counted frames, hides the glow halfway and shows it again,
 * so its steps build on one another and cannot be reordered.
 */
using Salon.Content.Tests.Meshes;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Tools;

/// <summary>The nail dryer's model and its working part through a cure, shown again after one cut short.</summary>
public sealed class CuringLampTests : IDisposable
{
    /// <summary>
    /// Both are in seconds and go to the lamp as well as to the frame counts, so the checks follow
    /// when they change.
    /// </summary>
    const float Delay = 0.5f, Cure = 2f;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly SceneObject _lamp;
    readonly SceneObject _glow;
    readonly CureGlow _cure;

    public CuringLampTests()
    {
        _lamp = CuringLamp.Build(new SceneObject("Stage").Transform, "Lamp", Delay, Cure);
        _glow = _lamp.Transform.Find(CuringLamp.GlowChild)!.SceneObject;
        _cure = _glow.GetComponent<CureGlow>()!;
    }

    public void Dispose() => _runtime.Dispose();

    void Run(float seconds)
    {
        // Takes 60 frames to the second. Rounding matters because a product such as 0.4 * 60 may
        // fall just under 24, and a bare cast would then drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) _runtime.RunFrame(render: false);
    }

    [Fact]
    public void Its_meshes_face_the_way_their_normals_point_and_stay_modest()
    {
        var meshes = new[] { CuringLamp.ShellMesh(), _glow.Transform.Find(CuringLamp.StripChild)!.SceneObject.GetComponent<MeshFilter>()!.Mesh! };
        foreach (var mesh in meshes)
        {
            MeshChecks.IndicesInside(mesh);
            MeshChecks.WindingMatchesNormals(mesh);
        }
        // A few thousand triangles, like the other tools on the table.
        Assert.InRange(meshes.Sum(m => m.TriangleSpan.Length / 3), 1, 5000);
    }

    [Fact]
    public void The_display_fills_over_the_cure_and_starts_empty_when_shown_again()
    {
        var light = _glow.Transform.Find("Light")!.SceneObject.GetComponent<Light>()!;
        // Read before the glow is first shown, as the reference for the brightness it must return
        // to.
        float bright = light.Intensity;
        Assert.False(light.IsActiveAndEnabled, "the light is off until the lamp works");

        _glow.SetActive(true);
        Run(Delay - 0.1f);
        // 24 frames in, the 30-frame delay is still running: the light is on but no dot is lit.
        Assert.Equal(0, _cure.Lit);
        Assert.True(light.IsActiveAndEnabled);
        Run(0.1f + Cure / 2f);
        // 24 and 66 frames make 1.5 s, which is the delay plus half the cure. One dot either way
        // allows for the frame on which a dot changes.
        Assert.InRange(_cure.Lit, CuringLamp.Dots / 2 - 1, CuringLamp.Dots / 2 + 1);
        Assert.InRange(light.Intensity, bright * 0.7f, bright);

        // Hidden half way, it comes back dark and at its own brightness.
        _glow.SetActive(false);
        // Hiding must restore the full intensity, or the next showing would take a dimmed value as
        // its own.
        Assert.Equal(bright, light.Intensity);
        _glow.SetActive(true);
        Run(0.1f);
        Assert.Equal(0, _cure.Lit);
        // With the 0.1 s already run this reaches 2.6 s, just past the 2.5 s at which the display
        // should be full.
        Run(Delay + Cure);
        Assert.Equal(CuringLamp.Dots, _cure.Lit);
        // Counts the dots that are really active in the hierarchy, so the reported number cannot
        // drift from what is shown.
        Assert.Equal(CuringLamp.Dots, Enumerable.Range(0, _glow.Transform.ChildCount).Select(_glow.Transform.GetChild).Count(t => t.SceneObject.Name.StartsWith("Dot") && t.SceneObject.ActiveSelf));
    }
}
