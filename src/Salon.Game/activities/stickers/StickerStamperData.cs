using Salon.Engine.Core;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Stickers;

/// <summary>One sticker swatch: its design number, chosen on click.</summary>
public class StickerStamperData : Component
{
    /// <summary>The design number, 1–7 (the <c>StickerStamper</c> enumerator plus one), set when the swatch is made.</summary>
    public int value;

    public StickerStamperStep? stickerStamperStep;

    public void OnClick()
    {
        var sheet = LevelStarManager.inst;
        if (sheet) sheet!.CollectStickerStamperData(value);
        stickerStamperStep?.OnStickerChosen();
    }
}
