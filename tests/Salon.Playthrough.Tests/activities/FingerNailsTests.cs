/*
 * Checks, by playing through Player, that glitter reaches the other fingers' materials once the
 * glitter phase is finished, and is gone when an abandoned level is started again. The one test
 * starts level 3 through StartLevel, paints, finishes, leaves in the French phase and starts
 * again, counting painted texels with GlitterTexels at each stage.
 */
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>The hand's other four nails when a level is left half done: they show what was finished, and the level played again starts them bare.</summary>
public sealed class FingerNailsTests : IDisposable
{
    readonly Player _p = Player.Start(StoredProgress.At(3));

    public void Dispose() => _p.Dispose();

    // Flecks the brush left in the glitter layer of each finger's look.
    int[] GlitterTexels() => _p.Scene.Stage.FingerNails.nails
        .Select(n => n.SharedMaterial!.GetTexture(ShaderProperty.GlitterTex)?.Pixels.Count(c => c.a > 40) ?? 0)
        .ToArray();

    /// <summary>
    /// Expects the game to be in the hub or on its way there, so it serves both for the first start
    /// and for the replay after leaving.
    /// </summary>
    void StartLevel()
    {
        _p.WaitUntilSeated();
        _p.Tap(_p.Scene.Hub.Screen.TapToStartButton);
        _p.WaitUntil(() => _p.Scene.Level.Control.GetCurrentPhaseState() is GlitterPolishState, "the glitter phase");
    }

    [Fact]
    public void After_an_abandoned_level_the_same_level_starts_with_bare_nails_again()
    {
        StartLevel();
        Assert.All(GlitterTexels(), n => Assert.Equal(0, n));
        var swatch = _p.Scene.Glitter.Swatches.Content.Transform.GetChild(0).SceneObject.GetComponent<Button>()!;
        _p.Tap(swatch);
        _p.WaitUntil(() => _p.Scene.Glitter.NailColliders.ActiveInHierarchy, "the nail to take the brush");
        GlitterStroke.OverNail(_p);
        // Still zero, because the stroke marks only the worked nail; the other fingers show
        // glitter after the finish button has ended the phase.
        Assert.All(GlitterTexels(), n => Assert.Equal(0, n));

        _p.WaitUntil(() => _p.Scene.Glitter.Finish.SceneObject.ActiveInHierarchy, "the finish button");
        _p.Tap(_p.Scene.Glitter.Finish);
        _p.WaitUntil(() => _p.Scene.Level.Control.GetCurrentPhaseState() is FrenchManicureState, "the French phase");
        Assert.All(GlitterTexels(), n => Assert.True(n > 50, "the glitter reached every finger"));

        _p.Back();
        _p.Tap(_p.Scene.Popups.Layer.YesButton);
        StartLevel();

        Assert.All(GlitterTexels(), n => Assert.Equal(0, n));
        var baseColor = _p.Scene.Sheet.col[0];
        Assert.All(_p.Scene.Stage.FingerNails.nails, n => Assert.Equal(baseColor, n.SharedMaterial!.GetColor(ShaderProperty.MixColorA)));
    }
}
