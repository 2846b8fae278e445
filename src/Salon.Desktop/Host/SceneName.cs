namespace Salon.Desktop.Host;

/// <summary>The scenes the host can start.</summary>
public enum SceneName
{
    Main,
    Prototype,
}
