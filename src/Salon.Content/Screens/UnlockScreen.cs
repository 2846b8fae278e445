/*
 * Builds the screen that presents a newly unlocked activity. Build adds the elements under the
 * given transform and returns an object holding just the parts that change later. Nothing here
 * sets the icon's sprite or listens to the button; that is left to whoever holds the returned
 * object.
 */
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>The item unlock screen: headline, the activity's icon on a disc between two spinning rays, its name and a continue button.</summary>
public sealed class UnlockScreen
{
    /// <summary>
    /// Filled in only by Build; an instance made any other way keeps nulls here, as null! merely
    /// silences the compiler.
    /// </summary>
    public Text Message { get; private init; } = null!;
    public Transform Ray1 { get; private init; } = null!;
    public Transform Ray2 { get; private init; } = null!;
    public SceneObject Icon { get; private init; } = null!;
    public Text ItemName { get; private init; } = null!;
    public Button Continue { get; private init; } = null!;

    public static UnlockScreen Build(Transform screen)
    {
        RewardParts.Dim(screen);
        var message = RewardParts.Headline(screen, "txt_msg", 420, "New Activity Unlocked", 84);
        var (ray1, ray2) = RewardParts.Rays(screen, 540, 880, 980);
        // The disc and both rays are centred on (540, 880), so move them together.
        var disc = Soft(Deco(screen, "IconDisc", 540, 880, 420, 420, SalonPalette.White, 210), 40f, 14f);
        disc.OutlineWidth = 12f;
        disc.OutlineColor = SalonPalette.Coin;
        disc.SceneObject.AddComponent<PopIn>();
        // A child of the disc, centred at half its 420 size; 320 leaves a margin of 50 on each
        // side.
        var icon = UiBuilder.Element(disc.Transform, "img_activity", 210, 210, 320, 320).SceneObject;
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var name = RewardParts.Headline(screen, "txt_unlockedItem", 1240, "", 88);
        var hint = Label(screen, "Hint", 540, 1340, 900, 60, "Try it with your next customer", 44, SalonPalette.White.WithAlpha(0.85f));
        hint.ShadowColor = SalonPalette.Plum.WithAlpha(0.4f);
        var go = PillButton(screen, "btn_continue", 540, 1640, 560, 140, "Continue", primary: true, 60f);
        return new UnlockScreen { Message = message, Ray1 = ray1, Ray2 = ray2, Icon = icon, ItemName = name, Continue = go };
    }
}
