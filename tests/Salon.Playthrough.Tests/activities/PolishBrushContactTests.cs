using System.Numerics;
using Salon.Content.Nails;
using Salon.Engine.Painting;
using Salon.Game.Nail;

namespace Salon.Playthrough.Tests.activities;

/// <summary>
/// Level 1's polish brush (glitter or, after the "Magnetic" tab, magnetic polish) steered by pointer by where its
/// bristles are drawn: the paint lands under the drawn bristles, all along the nail.
/// </summary>
public sealed class PolishBrushContactTests : IDisposable
{
    readonly Player _p = Player.Start();
    readonly BristleSteering _hand;

    public PolishBrushContactTests()
    {
        _hand = new BristleSteering(_p);
        _p.Wait(1.2f);
        Assert.True(_p.Scene.Glitter.NailColliders.ActiveInHierarchy, "the nail takes the brush after the bottle's pour");
    }

    public void Dispose() => _p.Dispose();

    NailShapeData Nail => NailShapeData.OfContainer(_p.Scene.Stage.EvenNailContainer)!;

    // Both kinds of polish lay their colour into this layer.
    PaintableTexture ColourLayer => Nail.paintableTexture!;

    void ChoosePolish(bool magnetic)
    {
        if (!magnetic) return;
        _p.Tap(_p.Scene.Magnetic.MagneticTab);
        _p.Tap(_p.Scene.Magnetic.Swatches.Content.Transform.GetChild(0).SceneObject.GetComponent<Engine.UI.Button>()!);
        _p.Wait(0.2f);
    }

    float NailLength => Nail.SurfaceRenderer!.SceneObject.GetComponent<Engine.Rendering.MeshFilter>()!.Mesh!.Bounds.Max.Z;

    /// <summary>The strongest paint on the nail's top near (x, z) of the nail's space.</summary>
    float PaintNear(float x, float z, float within = 0.06f)
    {
        var layer = ColourLayer;
        var nail = layer.Transform;
        float best = 0f;
        for (int ty = 0; ty < layer.Texture!.Height; ty++)
            for (int tx = 0; tx < layer.Texture.Width; tx++)
            {
                if (!layer.TryGetTexelPoint(tx, ty, out var world, out bool on) || !on) continue;
                var q = nail.InverseTransformPoint(world);
                if (MathF.Abs(q.X - x) > within || MathF.Abs(q.Z - z) > within) continue;
                if (q.Y < NailSurface.Height(q.X, q.Z) - NailSurface.Thickness * 0.5f) continue; // the underside
                best = MathF.Max(best, layer.GetPaintAmount(tx, ty));
            }
        return best;
    }

    void StrokeAlongNail(float from, float to)
    {
        _hand.Press();
        _hand.SteerTo(_hand.NailPoint(from));
        for (float z = from; z <= to + 1e-3f; z += 0.1f) _hand.SteerTo(_hand.NailPoint(z));
        _hand.Release();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stroke_from_the_cuticle_to_the_free_end_leaves_an_unbroken_band_the_bristles_wide(bool magnetic)
    {
        ChoosePolish(magnetic);
        float end = NailLength;
        StrokeAlongNail(0.15f, end - 0.1f);

        var gaps = new List<string>();
        for (float z = 0.2f; z <= end - 0.15f; z += 0.1f)
            if (PaintNear(0f, z) < 0.5f) gaps.Add($"z {z:F1}: {PaintNear(0f, z):F2}");
        Assert.True(gaps.Count == 0, "the band along the centre line breaks at " + string.Join(", ", gaps));

        // As wide as the bristles are: the tuft is about 0.6 across on the nail.
        float mid = end * 0.5f;
        foreach (float x in new[] { -0.2f, 0.2f })
            Assert.True(PaintNear(x, mid) >= 0.5f, $"the band is narrower than the bristles: {PaintNear(x, mid):F2} at x {x}");
        Assert.True(PaintNear(0.6f, mid) < 0.5f && PaintNear(-0.6f, mid) < 0.5f, "the band spreads far wider than the bristles");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_paint_lands_under_the_drawn_bristles_wherever_they_go_on_the_nail(bool magnetic)
    {
        ChoosePolish(magnetic);
        var sphere = _p.Scene.Glitter.Controller.paintSphere1!;
        _hand.Press();
        float end = NailLength;
        var misses = new List<string>();
        foreach (var (x, z) in new[] { (0f, 0.3f), (0f, end * 0.5f), (0f, end - 0.2f), (-0.4f, 0.9f), (0.4f, 1.2f), (0f, 0.3f) })
        {
            var target = _p.Scene.Stage.EvenNailContainer.Transform.TransformPoint(NailSurface.Top(x, z));
            _hand.SteerTo(target);
            float apart = Vector2.Distance(_hand.Screen(_hand.DrawnTip), _hand.Screen(sphere.Transform.Position));
            if (apart > 3f) misses.Add($"({x}, {z:F1}): {apart:F1} px");
            // The bristles touch the nail: their end neither floats above it nor sinks into it.
            var tip = Nail.SurfaceRenderer!.Transform.InverseTransformPoint(_hand.DrawnTip);
            float above = tip.Y - NailSurface.Height(tip.X, tip.Z);
            if (above is < -0.03f or > 0.1f) misses.Add($"({x}, {z:F1}): bristles {above:F2} above the nail");
        }
        _hand.Release();
        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }
}
