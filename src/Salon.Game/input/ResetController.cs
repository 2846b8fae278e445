using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>Asks each listed component to reset itself, by queuing its "OnReset" by name.</summary>
public class ResetController : Component
{
    public Component[] Reset = Array.Empty<Component>();

    public void OnRequestReset()
    {
        foreach (var c in Reset)
            if (c) c.Invoke("OnReset", 0f);
    }
}
