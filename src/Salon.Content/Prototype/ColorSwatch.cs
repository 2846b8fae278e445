using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Prototype;

namespace Salon.Content.Prototype;

/// <summary>
/// One colour button of the colour panel: hands its colour to the manager, drops it on the nail, and after
/// the second pick closes the panel and brings the plastic form and the spread button.
/// </summary>
public sealed class ColorSwatch : Component
{
    public const int ColorsWanted = 2;

    public NewNailManager? manager;
    public Color colour;
    public int index;

    /// <summary>The drops on the nail, first and second pick.</summary>
    public SceneObject?[] drops = Array.Empty<SceneObject?>();
    public SceneObject? panel, spreadButton;

    public void Pick()
    {
        if (!manager) return;
        int picked = manager!.ChosenColors;
        manager.CollectNailColorData(colour, index);
        if (picked < drops.Length && drops[picked] is SceneObject drop)
        {
            NailLooks.Tint(drop, colour);
            drop.SetActive(true);
            drop.GetComponent<Salon.Game.Prototype.ColorDrop>()?.PlayDropSound();
        }
        if (picked + 1 < ColorsWanted) return;
        panel?.SetActive(false);
        manager.AppearNailPiece();
        spreadButton?.SetActive(true);
    }
}
