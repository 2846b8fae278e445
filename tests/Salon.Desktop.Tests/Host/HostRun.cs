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

    public int Run(Action<Runtime>? scene, params string[] args)
    {
        var env = new HostEnvironment
        {
            Output = Output,
            Error = Error,
            GetVariable = name => Variables.GetValueOrDefault(name),
            IsLinux = true,
            CanOpenX11 = CanOpenX11,
            BuildScene = (r, _) =>
            {
                Ran = r;
                scene?.Invoke(r);
            },
        };
        return HostApp.Run(args, env);
    }

    /// <summary>A scene that changes a saved value every frame.</summary>
    public static void SavesEveryFrame(Runtime r) => r.AddSystem(FramePhase.Animate, () => r.Store.SetInt("frame", (int)r.FrameCount));
}
