using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>
/// Switches taps off for every button on its object and below it at once: while <see cref="Interactable"/> is
/// false they take no press, and a press already held on one of them does not click. A row of choices rests this
/// way while the chosen one is being worked. The buttons keep their normal look.
/// </summary>
public sealed class InteractableGroup : Component
{
    public bool Interactable = true;

    /// <summary>False when a live group on the button's object or above it has taps switched off.</summary>
    internal static bool Allows(Button button)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.ComponentList)
                if (c is InteractableGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
