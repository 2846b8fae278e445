namespace Salon.Game.Progression;

public enum PopupId
{
    Items = 0,
    Confirmation = 1,

    /// <summary>The album of kept hands, opened from the hub.</summary>
    Album = 2,
}
