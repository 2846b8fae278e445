using Salon.Content.Tests.Demo;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Nails;

/// <summary>
/// Every glittered nail wears one shared material. A level writes its French tip and the celebration's
/// sparkle into it; the next customer must get it as the scene made it.
/// </summary>
public sealed class SharedMaterialResetTests
{
    [Fact]
    public void A_played_glitter_and_french_level_leaves_the_shared_glitter_material_as_it_was_made()
    {
        using var run = new DemoRun(rounds: 1, seed: 3, level: 3);
        var shared = Resources.Load<SceneObject>(InstFormedNail.ShapePath + 1)!.GetComponent<NailShapeData>()!._GlitterMat!;
        var made = new Material(shared);
        bool dirtied = false;
        run.Scene.Level.Control.OnPhasePlayed += phase =>
        {
            if (phase == PlayPhase.FrenchManicure) dirtied = shared.GetFloat(ShaderProperty.ZOffset) != made.GetFloat(ShaderProperty.ZOffset);
        };

        run.RunWhile(() => !run.Runtime.QuitRequested, seconds: 150);

        Assert.True(run.Runtime.QuitRequested, "the demo played the level through");
        Assert.True(dirtied, "the French step wrote its tip into the shared glitter material");
        Assert.Equal(made.FloatProperties.OrderBy(p => p.Key), shared.FloatProperties.OrderBy(p => p.Key));
        Assert.Equal(made.ColorProperties.OrderBy(p => p.Key), shared.ColorProperties.OrderBy(p => p.Key));
        Assert.Equal(made.TextureProperties.OrderBy(p => p.Key), shared.TextureProperties.OrderBy(p => p.Key));
    }
}
