using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;

namespace Salon.Content.Nails;

/// <summary>Registers the nail templates under the resource paths the activities load them from.</summary>
public static class NailLibrary
{
    public const string BlobPath = "GamePlay/STEP3/Blob/";
    public const string FormedPath = InstFormedNail.FormedPath;
    public const string ShapePath = InstFormedNail.ShapePath;
    public const string CutShapePath = "GamePlay/Step5.1/CutNailShape/";
    public const string DotLinePath = "GamePlay/Step5.1/DotLine/";
    public const string ColorTexturePath = NailShapeData.ColorTexturePath;

    /// <summary>
    /// Registers every nail template and the polygel colour textures (colour id k is entry k − 1 of
    /// <paramref name="polygelColors"/>), each made on first load; the formed and shaped nails carry their
    /// nail record. <paramref name="finish"/> runs once on each new template (with its kind and number),
    /// so game wiring can add its components to it. Returns the shared parts.
    /// </summary>
    public static NailKit Register(AssetLibrary assets, IReadOnlyList<Color> polygelColors, Action<SceneObject, NailTemplateKind, int>? finish = null)
    {
        var kit = new NailKit(polygelColors);
        for (int id = 1; id <= kit.ColorCount; id++)
        {
            int colorId = id;
            assets.Register(ColorTexturePath + colorId, () => kit.ColorTexture(colorId));
        }
        for (int b = 1; b <= 5; b++) Add(assets, BlobPath, NailTemplateKind.Blob, b, NailTemplates.Blob, finish);
        Add(assets, FormedPath, NailTemplateKind.Formed, 1, _ => NailTemplates.Formed(kit), finish);
        for (int i = 1; i <= 4; i++)
        {
            Add(assets, ShapePath, NailTemplateKind.Shaped, i, n => NailTemplates.Shaped(n, kit), finish);
            Add(assets, CutShapePath, NailTemplateKind.CutPiece, i, NailTemplates.CutPiece, finish);
            Add(assets, DotLinePath, NailTemplateKind.DotLine, i, NailTemplates.DotLine, finish);
        }
        return kit;
    }

    static void Add(AssetLibrary assets, string folder, NailTemplateKind kind, int number, Func<int, SceneObject> make,
        Action<SceneObject, NailTemplateKind, int>? finish)
    {
        assets.Register(folder + number, () =>
        {
            var template = make(number);
            finish?.Invoke(template, kind, number);
            return template;
        });
    }
}
