using Salon.Engine.Core;

namespace Salon.Game.Flow;

/// <summary>The open popups as a running level sees them: the back key goes to the top one first, and an answer closes it.</summary>
public interface IPopupStack
{
    /// <summary>Whether the top popup took the back key; false when none is open.</summary>
    bool OnBackButtonPressed();

    void PopPopup();

    /// <summary>The current runtime's live popup stack, or none.</summary>
    static IPopupStack? Current =>
        Runtime.CurrentOrNull?.Services.GetSingleton<IPopupStack>() is { } found && EngineObject.IsAlive(found) ? found : null;
}
