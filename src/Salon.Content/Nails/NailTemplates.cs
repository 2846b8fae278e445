using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Nails;

/// <summary>
/// The nail object trees. Every tree is a template in nail space: the game parents a copy to a nail
/// spot of the hand at local position zero, rotation zero, scale one. The drawn part is always the
/// first child; the markers follow it.
/// </summary>
public static class NailTemplates
{
    public const string MeshChild = "Nail";
    public const string CutPoint = "CutPoint";
    public const string TopPoint = "TopPoint";
    public const string LastPoint = "LastPoint";
    public const string KeyShapes = "KeyShapes";

    /// <summary>
    /// The nail of shape index 1 to 4 (1 = ShapeA ...): child 0 "Nail" drawn, then the markers
    /// "CutPoint" (centre of the free edge: where the clipper cuts), "TopPoint" (where the French
    /// stamp's press begins, <see cref="NailFrenchTip.PressLength"/> before the last point) and "LastPoint"
    /// (centre of the free edge). The root carries the
    /// nail record (<see cref="NailRecord"/>) when a <paramref name="kit"/> is given.
    /// </summary>
    public static SceneObject Shaped(int index, NailKit? kit = null)
    {
        var shape = ShapeOf(index);
        var root = SceneObject.CreateTemplate($"NailShape{index}");
        float length = NailMeshes.EdgeLength(shape);
        MeshObject.Create(root.Transform, MeshChild, NailMeshes.Shaped(shape), NailMaterials.SmoothNail($"Nail {index}"));
        AddMarkers(root, cut: length, top: length - NailFrenchTip.PressLength, last: length);
        if (kit is not null) NailRecord.Add(root, kit, NailFrenchTip.For(shape), uneven: false);
        return root;
    }

    /// <summary>The uncut formed nail, child 0 "Nail" drawn, then the three markers; with a <paramref name="kit"/>, its nail record.</summary>
    public static SceneObject Formed(NailKit? kit = null)
    {
        var root = SceneObject.CreateTemplate("FormedNail1");
        MeshObject.Create(root.Transform, MeshChild, NailMeshes.Formed(), NailMaterials.SmoothNail("Nail formed"));
        AddMarkers(root, cut: NailMeshes.EdgeLength(NailShape.ShapeA), top: NailMeshes.FormedCentreLength - NailFrenchTip.PressLength, last: NailMeshes.FormedCentreLength);
        if (kit is not null) NailRecord.Add(root, kit, NailFrenchTip.ForLength(NailMeshes.FormedCentreLength), uneven: true);
        return root;
    }

    /// <summary>The piece clipped off for shape index 1 to 4, drawn by child 0 "Piece".</summary>
    public static SceneObject CutPiece(int index)
    {
        var root = SceneObject.CreateTemplate($"CutNailShape{index}");
        MeshObject.Create(root.Transform, "Piece", NailMeshes.CutPiece(ShapeOf(index)), NailMaterials.SmoothNail($"Cut piece {index}"));
        return root;
    }

    /// <summary>The dotted cut line for shape index 1 to 4, drawn by child 0 "Dots".</summary>
    public static SceneObject DotLine(int index)
    {
        var root = SceneObject.CreateTemplate($"DotLine{index}");
        var dots = MeshObject.Create(root.Transform, "Dots", NailMeshes.DotLine(ShapeOf(index)), NailMaterials.DotLine());
        dots.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    /// <summary>
    /// Blob type 1 to 5: child 0 "Blob" drawn (its own copy of the raw shape), child 1 "KeyShapes"
    /// (inactive) holding "RawBlob", "Intermediate" and "Finished", each a mesh filter with one key shape.
    /// </summary>
    public static SceneObject Blob(int blobType)
    {
        var keys = NailMeshes.BlobKeys(blobType);
        var root = SceneObject.CreateTemplate($"Blob{blobType}");
        MeshObject.Create(root.Transform, "Blob", keys[0].Clone($"Blob {blobType}"), NailMaterials.Nail($"Blob {blobType}"));
        var holder = new SceneObject(KeyShapes, root.Transform);
        holder.SetActive(false);
        string[] names = { "RawBlob", "Intermediate", "Finished" };
        for (int i = 0; i < keys.Length; i++)
            new SceneObject(names[i], holder.Transform).AddComponent<MeshFilter>().Mesh = keys[i];
        return root;
    }

    /// <summary>The mesh filters of a blob template's key shapes, in sculpting order.</summary>
    public static MeshFilter[] BlobKeyFilters(SceneObject blob)
    {
        var holder = blob.Transform.Find(KeyShapes) ?? throw new ArgumentException("not a blob template", nameof(blob));
        return Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).SceneObject.GetComponent<MeshFilter>()!).ToArray();
    }

    static NailShape ShapeOf(int index) =>
        index is >= 1 and <= 4 ? (NailShape)(index - 1) : throw new ArgumentOutOfRangeException(nameof(index), index, "nail shape indices are 1 to 4");

    static void AddMarkers(SceneObject root, float cut, float top, float last)
    {
        new SceneObject(CutPoint, root.Transform).Transform.LocalPosition = NailSurface.Top(0f, cut);
        new SceneObject(TopPoint, root.Transform).Transform.LocalPosition = NailSurface.Top(0f, top);
        new SceneObject(LastPoint, root.Transform).Transform.LocalPosition = NailSurface.Top(0f, last);
    }
}
