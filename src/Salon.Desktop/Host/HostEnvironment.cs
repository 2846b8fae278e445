using Salon.Content.Scenes;
using Salon.Engine.Core;

namespace Salon.Desktop.Host;

/// <summary>What the host takes from the process around it; tests swap in their own.</summary>
public sealed record HostEnvironment
{
    public required TextWriter Output { get; init; }
    public required TextWriter Error { get; init; }
    public required Func<string, string?> GetVariable { get; init; }
    public bool IsLinux { get; init; } = OperatingSystem.IsLinux();

    /// <summary>Whether the X11 display of this name answers.</summary>
    public Func<string, bool> CanOpenX11 { get; init; } = X11Display.CanOpen;

    /// <summary>Builds the runtime's scene (by its scene name) into it; the flag asks for the slow assets on worker threads (a window's quick start).</summary>
    public Action<Runtime, bool> BuildScene { get; init; } = SceneCatalog.Build;

    public static HostEnvironment FromProcess() => new()
    {
        Output = Console.Out,
        Error = Console.Error,
        GetVariable = Environment.GetEnvironmentVariable,
    };
}
