using System.Collections;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

/// <summary>
/// The celebration step: the finished nails in the shape the player chose, dressed in the level's nail
/// material, then confetti. It is shown in the frame the last activity ends, before the stored level
/// advances, so the request it reads is the one just played.
/// </summary>
public class CelebrationController : Component
{
    public SceneObject? confitti;

    /// <summary>One display per nail shape 1..4; each child carries a mesh renderer.</summary>
    public SceneObject[] Nails = Array.Empty<SceneObject>();

    /// <summary>Holds the level's nail; its first child is the nail model.</summary>
    public SceneObject? NailContainer;

    CustomerRequest request;

    protected override void OnEnabled()
    {
        request = Progress.Instance.GetNextCustomerRequest();
        var material = LevelNailMaterial();
        if (material is not null)
        {
            if (request.isGlitterPolish == 1) material.SetFloat(ShaderProperty.GlitterContrust, 1.45f);
            else if (request.isPolygel == 1) material.SetFloat(ShaderProperty.SmoothnessB, 0.25f);
        }
        int shape = LevelStarManager.inst?.NailShape ?? 0;
        if (shape >= 1 && shape <= 4 && shape <= Nails.Length && Nails[shape - 1] is SceneObject display)
        {
            display.SetActive(true);
            for (int i = 0; i < display.Transform.ChildCount; i++)
            {
                var renderer = display.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>();
                if (renderer is not null && material is not null) renderer.Material = material;
            }
        }
        StartSequence("ShowHand");
        Log.Write("score percentage " + (LevelStarManager.inst?.ScorePercentage ?? 0));
    }

    /// <summary>
    /// The one place the displays take their material from: the surface renderer's own copy on the nail
    /// record of the container's first child, so the displays wear exactly what the player made. A nail
    /// placed beside the container (on the same finger) is found there instead.
    /// </summary>
    protected virtual Material? LevelNailMaterial()
    {
        if (NailContainer is null) return null;
        var surface = NailShapeData.OfContainer(NailContainer)?.SurfaceRenderer;
        if (surface is not null) return surface.Material;
        if (NailContainer.Transform.ChildCount == 0) return null;
        return NailContainer.Transform.GetChild(0).SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
    }

    IEnumerator ShowHand()
    {
        yield return Wait.Seconds(0.5f);
        confitti?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var display in Nails) display?.SetActive(false);
        confitti?.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void OnStartShowPos() { }
    public void OnReachedShowPos() { }
    public void OnStartHidePos() { }
    public void OnReachedHidePos() { }
    public void OnEnd() { }
}
