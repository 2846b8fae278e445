using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>Clips drawing and pointer hits of everything below this element to its rectangle (scroll viewports).</summary>
public sealed class RectMask : Component
{
    protected internal override void OnEnabled() => UiEvents.Invalidate();
    protected internal override void OnDisabled() => UiEvents.Invalidate();
}
