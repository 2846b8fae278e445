using Salon.Engine.Assets;
using Salon.Engine.Core;

namespace Salon.Content.Nails;

/// <summary>Registers the nail templates under the resource paths the activities load them from.</summary>
public static class NailLibrary
{
    public const string BlobPath = "GamePlay/STEP3/Blob/";
    public const string FormedPath = "GamePlay/STEP3/Formed/";
    public const string ShapePath = "GamePlay/Step5.1/NailShape/";
    public const string CutShapePath = "GamePlay/Step5.1/CutNailShape/";
    public const string DotLinePath = "GamePlay/Step5.1/DotLine/";

    /// <summary>
    /// Registers every nail template, each made on first load. <paramref name="finish"/> runs once on
    /// each new template (with its kind and number), so game wiring can add its components to it.
    /// </summary>
    public static void Register(AssetLibrary assets, Action<SceneObject, NailTemplateKind, int>? finish = null)
    {
        for (int b = 1; b <= 5; b++) Add(assets, BlobPath, NailTemplateKind.Blob, b, NailTemplates.Blob, finish);
        Add(assets, FormedPath, NailTemplateKind.Formed, 1, _ => NailTemplates.Formed(), finish);
        for (int i = 1; i <= 4; i++)
        {
            Add(assets, ShapePath, NailTemplateKind.Shaped, i, NailTemplates.Shaped, finish);
            Add(assets, CutShapePath, NailTemplateKind.CutPiece, i, NailTemplates.CutPiece, finish);
            Add(assets, DotLinePath, NailTemplateKind.DotLine, i, NailTemplates.DotLine, finish);
        }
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
