using Salon.Engine.Core;

namespace Salon.Desktop.UI;

/// <summary>Draws every canvas of the scene over the 3D view.</summary>
public sealed class UiRenderer : IDisposable
{
    readonly Runtime _runtime;

    public UiRenderer(Runtime runtime, string? fontPath)
    {
        _runtime = runtime;
        _ = fontPath;
    }

    /// <summary>Draws into the current render target; the view is width × height pixels.</summary>
    public void Draw(int width, int height) { }

    public void Dispose() { }
}
