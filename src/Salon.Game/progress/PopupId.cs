namespace Salon.Game.Progress;

public enum PopupId
{
    Items = 0,
    Confirmation = 1,
}
