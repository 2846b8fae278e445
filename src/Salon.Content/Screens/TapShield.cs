using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>
/// A clear cover over every screen, raised for a moment as a popup or a page closes: the second tap of a double
/// tap on its close control, or outside its card, lands on the cover instead of on the button that lay under it.
/// </summary>
public sealed class TapShield : Component
{
    public const int SortOrder = 1000;

    /// <summary>How long the cover stays up after the last close, seconds.</summary>
    public const float Seconds = 0.35f;

    public SceneObject? cover;

    double mUntil;

    public static TapShield Build(Transform? parent = null)
    {
        var canvas = UiBuilder.Canvas("TapShield", SortOrder, parent);
        var cover = ScreenParts.FullScreen(canvas.Transform, "Cover", Color.Clear);
        cover.SceneObject.SetActive(false);
        var shield = canvas.SceneObject.AddComponent<TapShield>();
        shield.cover = cover.SceneObject;
        return shield;
    }

    public bool IsRaised => cover is not null && cover.ActiveSelf;

    public void Raise()
    {
        mUntil = Runtime.Time + Seconds;
        cover?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (IsRaised && Runtime.Time >= mUntil) cover!.SetActive(false);
    }
}
