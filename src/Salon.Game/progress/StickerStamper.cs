/*
 * Numbers seven sticker choices from 0 to 6, without gaps.
 */
namespace Salon.Game.Progression;

public enum StickerStamper
{
    StickerA = 0,
    StickerB = 1,
    StickerC = 2,
    StickerD = 3,
    StickerE = 4,
    StickerF = 5,
    StickerG = 6,
}
