namespace Salon.Game.Progression;

public enum PopupId
{
    Items = 0,
    Confirmation = 1,
}
