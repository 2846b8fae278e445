namespace Salon.Desktop.Host;

/// <summary>The scenes the host can start.</summary>
public enum SceneName
{
    Main,
    Prototype,

    /// <summary>A small scene to try the drag tools and brushes with the mouse.</summary>
    Tools,
}
