using Salon.Engine.Core;

namespace Salon.Desktop.Input;

/// <summary>Feeds the mouse and keyboard into the runtime's input state, in game-view pixels (origin bottom-left).</summary>
public sealed class RaylibInput
{
    readonly Runtime _runtime;

    public RaylibInput(Runtime runtime) => _runtime = runtime;

    /// <summary>The game view's place in the window: offset and scale from window pixels to view pixels.</summary>
    public void Sample(float viewX, float viewY, float viewWidth, float viewHeight) { }
}
