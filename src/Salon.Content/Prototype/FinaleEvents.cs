using Salon.Game.Prototype;
using Salon.Engine.Core;

namespace Salon.Content.Prototype;

/// <summary>The final view's animation events, passed on to the manager: the two brushes, then the game-over panel.</summary>
public sealed class FinaleEvents : Component
{
    public NewNailManager? manager;

    public void AppearStep6Brush() => manager?.AppearStep6Brush();
    public void AppearStep7Brush() => manager?.AppearStep7Brush();
    public void OnRequestGameOverActive() => manager?.OnRequestGameOverActive();
}
