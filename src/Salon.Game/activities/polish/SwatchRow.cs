using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;

namespace Salon.Game.Activities.Polish;

/// <summary>
/// The scrolling row of swatches the polish, French and sticker panels open with: one copy of the
/// swatch template per enumerator, the requested one first, each named "pf_" and its position, its
/// number the enumerator plus one, and its icon the sprite loaded by the enumerator's name.
/// </summary>
public static class SwatchRow
{
    public const string NamePrefix = "pf_";

    /// <summary>The template's child whose image (or first image below it) shows the icon.</summary>
    public const string IconChild = "img";

    /// <summary>Destroys every swatch under <paramref name="content"/> and scrolls the row back to its start.</summary>
    public static void Clear(Transform content)
    {
        for (int i = 0; i < content.ChildCount; i++) EngineObject.Destroy(content.GetChild(i).SceneObject);
        var scroll = content.SceneObject.GetComponentInParent<ScrollRect>();
        if (scroll is not null) scroll.HorizontalNormalizedPosition = 0f;
    }

    /// <summary>
    /// Adds one swatch per <typeparamref name="TEnum"/> enumerator under <paramref name="content"/>:
    /// <paramref name="first"/> (when given) as "pf_1", then the others in declaration order, named by
    /// their position. <paramref name="setNumber"/> gives each its number (enumerator plus one) as it
    /// is made; <paramref name="afterFirst"/> runs once the first swatch is shown, before the others exist.
    /// Returns the swatches in row order.
    /// </summary>
    public static IReadOnlyList<SceneObject> Fill<TEnum>(SceneObject template, Transform content, TEnum? first, string iconFolder,
        Action<SceneObject, int> setNumber, Action<SceneObject>? afterFirst = null) where TEnum : struct, Enum
    {
        var row = new List<SceneObject>();
        if (first is { } requested)
        {
            row.Add(Add(template, content, requested, iconFolder, setNumber, 1));
            afterFirst?.Invoke(row[0]);
        }
        foreach (var item in Enum.GetValues<TEnum>())
        {
            if (first is { } skip && EqualityComparer<TEnum>.Default.Equals(item, skip)) continue;
            row.Add(Add(template, content, item, iconFolder, setNumber, row.Count + 1));
        }
        return row;
    }

    /// <summary>A swatch's number: the enumerator plus one.</summary>
    public static int NumberOf<TEnum>(TEnum item) where TEnum : struct, Enum => Convert.ToInt32(item) + 1;

    /// <summary>The image that shows a swatch's icon: on its "img" child or the first one below it.</summary>
    public static Image? IconOf(SceneObject swatch) =>
        swatch.Transform.Find(IconChild)?.SceneObject.GetComponentInChildren<Image>(includeInactive: true);

    static SceneObject Add<TEnum>(SceneObject template, Transform content, TEnum item, string iconFolder, Action<SceneObject, int> setNumber, int position)
        where TEnum : struct, Enum =>
        Add(template, content, NumberOf(item), iconFolder + item, setNumber, position);

    /// <summary>
    /// Adds one swatch numbered <paramref name="number"/> at row position <paramref name="position"/>, its icon
    /// the sprite at <paramref name="iconPath"/>: for a row whose items are numbered rather than enumerated.
    /// </summary>
    public static SceneObject Add(SceneObject template, Transform content, int number, string iconPath, Action<SceneObject, int> setNumber, int position)
    {
        var swatch = EngineObject.Instantiate(template, content);
        setNumber(swatch, number);
        // A missing icon leaves the swatch without one.
        if (IconOf(swatch) is { } icon) icon.Sprite = Resources.Load<Sprite>(iconPath);
        swatch.SetActive(true);
        swatch.Name = NamePrefix + position;
        return swatch;
    }
}
