/*
 * Samples the outline's alpha after each of 120 frames and compares it with |sin(2t)|, so frame 1
 * gives about 0.033. A pulse lasts π/2 seconds, roughly 94 frames, so two seconds take in a peak
 * near frame 47 and a return to almost zero.
 */
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class PowderingOutlineViewTests
{
    [Fact]
    public void The_outline_alpha_pulses_as_the_size_of_a_sine_of_twice_the_time()
    {
        using var scene = new TestScene();
        var o = scene.Object("outline", typeof(MeshRenderer), typeof(PowderingOutlineView));
        var renderer = o.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = new Material("Outline", "outline");
        var alphas = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            scene.RunFrames();
            alphas.Add(renderer.SharedMaterial!.GetFloat(ShaderProperty.Alpha));
        }
        for (int i = 0; i < alphas.Count; i++) Assert.Equal(MathF.Abs(MathF.Sin((i + 1) / 60f * 2f)), alphas[i], 3);
        Assert.Contains(alphas, a => a > 0.99f);
        Assert.Contains(alphas, a => a < 0.05f);
    }
}
