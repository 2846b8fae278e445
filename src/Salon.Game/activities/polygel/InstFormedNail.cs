using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// Places the nail model the later activities work on, when its object is shown: the uncut formed nail
/// or the nail already in its shape, coloured from the dropped polygel colours or, in a level without
/// polygel, from the level's base colour.
/// </summary>
public class InstFormedNail : Component
{
    public const string FormedPath = "GamePlay/STEP3/Formed/";
    public const string ShapePath = "GamePlay/Step5.1/NailShape/";

    /// <summary>The container whose first child is the nail the activities work on (editor).</summary>
    public SceneObject? EvenNailContainer;

    SceneObject? tempFormedNail;
    CustomerRequest request;

    /// <summary>The nail model placed last, if it still exists.</summary>
    public SceneObject? FormedNail => tempFormedNail;

    protected override void OnEnabled()
    {
        Log.Write("opop nail container");
        request = Progress.Instance.GetNextCustomerRequest();
        Log.Write("is glitter polish " + request.isGlitterPolish);
        // Shown again without a reset in between (an abandoned level): the old nail must not stay the container's first child.
        RemoveNail();
        var sheet = LevelStarManager.inst;
        if (!sheet)
        {
            Log.Write("no score sheet; no nail is placed");
            return;
        }
        if (request.isPolygel == 1) PlacePolygelNail(sheet!);
        else PlaceReadyNail(sheet!);
    }

    void PlacePolygelNail(LevelStarManager sheet)
    {
        bool formed = sheet.BlobType == 1;
        string path;
        if (formed) path = FormedPath + 1;
        else
        {
            sheet.NailShape = sheet.BlobType - 1;
            path = ShapePath + (sheet.BlobType - 1);
        }
        var nail = Spawn(path);
        if (nail is null) return;
        var data = nail.GetComponent<NailShapeData>();
        var surface = Surface(data);
        if (surface is not null)
        {
            var m = surface.Material!;
            PolygelColorMix.ApplyPolygelColorMix(m, PolygelMixPreset.FormedNail);
            AssignAll(data!, m);
        }
        if (formed) PlaceHere(nail);
        else PlaceInContainer(nail);
    }

    void PlaceReadyNail(LevelStarManager sheet)
    {
        if (request.isSnapping == 1)
        {
            int n = GetNailType();
            sheet.NailShape = n;
            var nail = Spawn(FormedPath + n);
            if (nail is null) return;
            var data = nail.GetComponent<NailShapeData>();
            var surface = Surface(data);
            if (surface is not null)
            {
                var m = surface.Material!;
                PolygelColorMix.SetOneColor(m, BaseColor(sheet));
                AssignAll(data!, m);
            }
            PlaceHere(nail);
            EvenNailContainer?.SetActive(true);
            return;
        }
        if (request.isGlitterPolish == 1)
        {
            var nail = SpawnShaped(sheet);
            if (nail is null) return;
            var data = nail.GetComponent<NailShapeData>();
            var surface = Surface(data);
            if (surface is not null)
            {
                var m = surface.Material!;
                m.SetFloat(ShaderProperty.NormalScale, 0f);
                m.SetFloat(ShaderProperty.NormalTiling, 0f);
                AssignAll(data!, m);
            }
            PlaceInContainer(nail);
            return;
        }
        if (request.isFrenchManicure == 1 || request.isStickerStamp == 1)
        {
            var nail = SpawnShaped(sheet);
            if (nail is null) return;
            var surface = Surface(nail.GetComponent<NailShapeData>());
            if (surface is not null)
            {
                var m = surface.Material!;
                m.SetFloat(ShaderProperty.ColorsOffset, 0f);
                if (sheet.NoDrop == 1) PolygelColorMix.SetOneColor(m, BaseColor(sheet));
                surface.Material = m;
            }
            PlaceInContainer(nail);
        }
    }

    /// <summary>1 when snapping is requested, else the nail shape index of the requested shape (0 when it has none).</summary>
    public int GetNailType() => request.isSnapping == 1 ? 1 : NailShapeIndex.Of(request.nailShape);

    /// <summary>Hides the container, removes the placed nail and hides this object; called by name by a reset broadcaster.</summary>
    public void OnReset()
    {
        EvenNailContainer?.SetActive(false);
        RemoveNail();
        SceneObject.SetActive(false);
    }

    // Destroying waits for the end of the frame; taken out of its container first, the nail is gone for every reader at once.
    void RemoveNail()
    {
        if (tempFormedNail)
        {
            tempFormedNail!.Transform.SetParent(null, false);
            tempFormedNail.SetActive(false);
            EngineObject.Destroy(tempFormedNail);
        }
        tempFormedNail = null;
    }

    // The requested shape, recorded on the sheet as both blob type and nail shape.
    SceneObject? SpawnShaped(LevelStarManager sheet)
    {
        int n = GetNailType();
        sheet.BlobType = n;
        sheet.NailShape = n;
        return Spawn(ShapePath + n);
    }

    SceneObject? Spawn(string path)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Write($"no nail template at {path}; no nail is placed");
            return null;
        }
        tempFormedNail = EngineObject.Instantiate(template);
        return tempFormedNail;
    }

    static MeshRenderer? Surface(NailShapeData? data)
    {
        if (data is null || data.meshRenderers.Length == 0 || !data.meshRenderers[0])
        {
            Log.Write("the nail template has no nail record with a surface renderer; it keeps its colours");
            return null;
        }
        return data.meshRenderers[0];
    }

    static void AssignAll(NailShapeData data, Material m)
    {
        foreach (var r in data.meshRenderers)
            if (r) r.Material = m;
    }

    static Color BaseColor(LevelStarManager sheet)
    {
        if (sheet.col.Count > 0) return sheet.col[0];
        Log.Write("no base colour is recorded; the nail is white");
        return Color.White;
    }

    void PlaceHere(SceneObject nail)
    {
        nail.Transform.SetParent(Transform, false);
        nail.Transform.LocalPosition = Vector3.Zero;
        nail.SetActive(true);
    }

    void PlaceInContainer(SceneObject nail)
    {
        if (EvenNailContainer is null)
        {
            Log.Write("no even-nail container; the nail stays where it was made");
            return;
        }
        nail.Transform.SetParent(EvenNailContainer.Transform, false);
        nail.Transform.LocalPosition = Vector3.Zero;
        nail.Transform.LocalEulerAngles = Vector3.Zero;
        nail.Transform.LocalScale = Vector3.One;
        EvenNailContainer.SetActive(true);
    }
}
