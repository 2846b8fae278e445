using Salon.Engine.Core;

namespace Salon.Game.Prototype;

/// <summary>The settings screen's way into the manicure scene.</summary>
public class PrototypeEntry : Component
{
    public void _OnOpenClicked() => Runtime.LoadScene(SceneNames.Prototype);
}
