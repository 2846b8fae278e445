using Raylib_cs;
using Salon.Engine.Core;

namespace Salon.Desktop.Rendering;

/// <summary>Draws the 3D scene through the main camera into the game view rectangle.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly Runtime _runtime;

    public SceneRenderer(Runtime runtime) => _runtime = runtime;

    /// <summary>Draws into the current render target; the view is width × height pixels.</summary>
    public void Draw(int width, int height)
    {
        Raylib.ClearBackground(new Color(252, 228, 236, 255));
    }

    public void Dispose() { }
}
