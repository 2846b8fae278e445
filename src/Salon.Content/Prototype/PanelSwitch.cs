using Salon.Engine.Core;

namespace Salon.Content.Prototype;

/// <summary>Lets a button hide the panel it sits on once it has been used.</summary>
public sealed class PanelSwitch : Component
{
    public void Hide() => SceneObject.SetActive(false);
}
