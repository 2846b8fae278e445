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

    // The glitter and the magnetic nail materials are each shared by every nail that wears them.
    [Theory]
    [InlineData("glitter")]
    [InlineData("magnetic")]
    public void Putting_the_level_nails_away_puts_each_shared_nail_material_back(string which)
    {
        using var run = new DemoRun(rounds: 1, seed: 3, level: 3);
        var shared = which == "glitter"
            ? Resources.Load<SceneObject>(InstFormedNail.ShapePath + 1)!.GetComponent<NailShapeData>()!._GlitterMat!
            : run.Scene.Magnetic.Dress.magneticMaterial!;
        var made = new Material(shared);
        // As a level shows its stage and ready nails, and hides the stage when it is over.
        var stage = run.Scene.Stage.LevelStage;
        stage.SetActive(true);
        run.Scene.Stage.ReadyNails.SetActive(true);
        shared.SetFloat(ShaderProperty.ZOffset, -3f);
        shared.SetFloat(ShaderProperty.StampVisability, 1f);

        stage.SetActive(false);

        Assert.Equal(made.FloatProperties.OrderBy(p => p.Key), shared.FloatProperties.OrderBy(p => p.Key));
    }
}
