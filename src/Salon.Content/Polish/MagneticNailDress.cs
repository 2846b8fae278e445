using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Nail;

namespace Salon.Content.Polish;

/// <summary>
/// Puts the worked nail into magnetic polish when the first magnetic colour is picked: the nail wears the
/// magnetic material fed by a points updater from the magnet, its colour layer starts again from a dark base
/// coat, its glitter layer rests, and the magnet comes out beside it. Going back to glitter gives the nail its
/// earlier material, colour and layer again (the magnetic strokes go with them).
/// </summary>
public sealed class MagneticNailDress : Component
{
    /// <summary>Container whose first child is the worked nail.</summary>
    public SceneObject? EvenNailContainer;

    /// <summary>The magnetic nail material, one for every nail that wears it.</summary>
    public Material? magneticMaterial;

    /// <summary>The dark base coat the nail's colour layer starts from while it wears magnetic polish.</summary>
    public Texture2D? baseCoat;

    /// <summary>The magnet the player moves, and its pole, the point that pulls the shimmer.</summary>
    public SceneObject? magnet;
    public Transform? pole;

    /// <summary>Where the magnet starts each time it comes out, in its parent's space.</summary>
    public Vector3 magnetRest;

    /// <summary>The pull's reach in world units (the nail is about two centimetres long).</summary>
    public float maxDistance = 0.03f;

    /// <summary>"Drag the magnet", shown with it until it is first picked up.</summary>
    public SceneObject? hint;

    MeshRenderer? _surface;
    Material? _before;
    PaintableTexture? _colourLayer;
    Texture2D? _baseBefore;
    Component[] _layers = Array.Empty<Component>();
    bool[] _layersWereOn = Array.Empty<bool>();

    public bool IsDressed => _surface is not null;

    /// <summary>Bound to each magnetic swatch after the step's own selection.</summary>
    public void OnPolishChosen()
    {
        if (IsDressed) return;
        var data = NailShapeData.OfContainer(EvenNailContainer);
        var surface = data?.SurfaceRenderer;
        if (surface is null || magneticMaterial is null)
        {
            Log.Write("magnetic polish: no nail surface or no magnetic material; the nail keeps its look");
            return;
        }
        _surface = surface;
        _before = surface.Material;
        _layers = data!.GlitterPaintableTexture;
        _layersWereOn = _layers.Select(l => l && l.Enabled).ToArray();
        foreach (var layer in _layers)
            if (layer) layer.Enabled = false;
        surface.Material = magneticMaterial;
        // Magnetic polish goes on over a dark base coat; the colour layer starts again from it.
        _colourLayer = data.paintableTexture;
        if (_colourLayer is not null && baseCoat is not null)
        {
            _baseBefore = _colourLayer.BaseTexture;
            _colourLayer.BaseTexture = baseCoat;
        }

        var updater = surface.GetComponent<MagneticNailPointsUpdater>() ?? surface.SceneObject.AddComponent<MagneticNailPointsUpdater>();
        updater.mat = magneticMaterial;
        updater.pointA = pole;
        updater.maxDistance = maxDistance;
        updater.Enabled = true;

        if (magnet is not null)
        {
            magnet.Transform.LocalPosition = magnetRest;
            magnet.SetActive(true);
        }
        hint?.SetActive(true);
    }

    /// <summary>Back to glitter: the nail's earlier material and glitter layer, the magnet put away.</summary>
    public void Undress()
    {
        if (_surface is not null && _surface)
        {
            if (_surface.GetComponent<MagneticNailPointsUpdater>() is { } updater) updater.Enabled = false;
            if (_before is not null) _surface.Material = _before;
            for (int i = 0; i < _layers.Length; i++)
                if (_layers[i]) _layers[i].Enabled = _layersWereOn[i];
            if (_colourLayer is not null && _colourLayer && baseCoat is not null) _colourLayer.BaseTexture = _baseBefore;
        }
        Forget();
    }

    /// <summary>A new step: the nail dressed before (finished, or gone with its level) is left as it is.</summary>
    public void Forget()
    {
        _surface = null;
        _before = null;
        _colourLayer = null;
        _baseBefore = null;
        _layers = Array.Empty<Component>();
        _layersWereOn = Array.Empty<bool>();
        magnet?.SetActive(false);
        hint?.SetActive(false);
    }
}
