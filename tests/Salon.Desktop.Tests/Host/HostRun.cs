using Salon.Content.Scenes;
using Salon.Desktop.Host;
using Salon.Engine.Core;

namespace Salon.Desktop.Tests.Host;

/// <summary>One life of the host in this process, with the environment and scene of the test's choosing.</summary>
public sealed class HostRun
{
    public StringWriter Output { get; } = new();
    public StringWriter Error { get; } = new();
    public Dictionary<string, string> Variables { get; } = new();
    public Func<string, bool> CanOpenX11 { get; init; } = _ => true;
    public Runtime? Ran { get; private set; }

    /// <summary>Runs the host with <paramref name="scene"/> as the whole scene (none when null).</summary>
    public int Run(Action<Runtime>? scene, params string[] args) => Run((r, _) => scene?.Invoke(r), args);

    /// <summary>Runs the host with the game's own scenes, as the player gets them.</summary>
    public int RunCatalogue(params string[] args) => Run(SceneCatalog.Build, args);

    int Run(Action<Runtime, bool> build, string[] args)
    {
        var env = new HostEnvironment
        {
            Output = Output,
            Error = Error,
            GetVariable = name => Variables.GetValueOrDefault(name),
            IsLinux = true,
            CanOpenX11 = CanOpenX11,
            BuildScene = (r, warmUpOnWorkers) =>
            {
                Ran = r;
                build(r, warmUpOnWorkers);
            },
        };
        return HostApp.Run(args, env);
    }

    /// <summary>A scene that changes a saved value every frame.</summary>
    public static void SavesEveryFrame(Runtime r) => r.AddSystem(FramePhase.Animate, () => r.Store.SetInt("frame", (int)r.FrameCount));
}
