/*
 * Calls a BrushTipMaterialController's blob callbacks by hand, first the spawn with a gel blob,
 * then its progress, and checks the material that ends up on the tip. The tip must stop using the
 * material it was given, carry the gel's colour as its second albedo, and leave no captured log
 * line about a property its shader does not read.
 */
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class BrushTipMaterialControllerTests
{
    [Fact]
    public void The_tip_takes_the_gel_colour_and_mixes_it_in_with_names_its_shader_reads()
    {
        using var log = Log.Capture();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var tip = new SceneObject("tip");
        var own = new Material(ShaderName.Lit) { Color = Color.White };
        tip.AddComponent<MeshRenderer>().SharedMaterial = own;
        var controller = tip.AddComponent<BrushTipMaterialController>();
        var gel = new SceneObject("blob");
        gel.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderName.Lit) { Color = Color.FromHex("#3D7BFF") };
        var blob = gel.AddComponent<ManipulateNailBlob>();

        controller.OnBlobSpawned(blob);
        controller.OnBlobProgress(0.5f);

        var m = tip.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(own, m);
        Assert.Equal(Color.FromHex("#3D7BFF"), m.GetColor(ShaderProperty.Albedo2));
        // Progress 0.5 must come out as a mix of 0.6, so the controller maps the progress; the 4
        // compares to four decimals.
        Assert.Equal(0.6f, m.GetFloat(ShaderProperty.Mix), 4);
        Assert.DoesNotContain(log.Lines, l => l.Contains("does not read it", StringComparison.Ordinal));
    }
}
