using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>
/// A small pill at the foot of the view, shown only while progress cannot be saved, saying why. It is
/// calm on purpose: the game keeps trying and the player can keep playing. Nothing in it takes a tap.
/// </summary>
public sealed class SaveNotice : Component
{
    public const int SortOrder = 90;

    public SceneObject? pill;
    public Text? label;

    string? _shown;

    /// <summary>What the player reads for a reason the store gave.</summary>
    public static string Message(string problem) => $"Progress can't be saved: {problem}. The game keeps trying.";

    public static SaveNotice Build(Transform? parent = null)
    {
        var canvas = UiBuilder.Canvas("SaveNoticeUi", SortOrder, parent);
        var notice = canvas.SceneObject.AddComponent<SaveNotice>();
        // Along the bottom edge, over the hub buttons' captions rather than their icons or the tap-to-start pill.
        var pill = ScreenParts.Soft(ScreenParts.Deco(canvas.Transform, "Pill", 540, 1872, 1010, 84, SalonPalette.Cream.WithAlpha(0.95f), 42), 16, 4);
        pill.OutlineWidth = 4f;
        pill.OutlineColor = SalonPalette.Lilac;
        var label = ScreenParts.Label(pill.Transform, "Message", 520, 42, 920, 80, "", 32, SalonPalette.Plum);
        label.Wrap = true;
        ScreenParts.Deco(pill.Transform, "Dot", 36, 42, 18, 18, SalonPalette.Coral, 9);
        notice.pill = pill.SceneObject;
        notice.label = label;
        pill.SceneObject.SetActive(false);
        return notice;
    }

    protected override void OnUpdate()
    {
        string? problem = Runtime.CurrentOrNull?.Store.SaveProblem;
        if (problem == _shown) return;
        _shown = problem;
        if (label is not null && problem is not null) label.Value = Message(problem);
        pill?.SetActive(problem is not null);
    }
}
