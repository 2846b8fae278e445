using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Content.Tests.Demo;

/// <summary>
/// The real main scene on a data folder of its own, headless at the window's size, with the demo player at
/// the pointer playing a number of levels from a stored one (or from a fresh start).
/// </summary>
public sealed class DemoRun : IDisposable
{
    readonly TempFolder _data = new();
    readonly LogCapture _log = Log.Capture();

    public Runtime Runtime { get; }
    public MainSceneParts Scene { get; }

    public DemoRun(int rounds, int seed, int? level = null)
    {
        if (level is int stored)
        {
            var store = new SettingsStore(_data.Path);
            store.SetString("progress", "{\"currency\":0,\"currentLevel\":" + stored + ",\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
            store.Flush();
        }
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, Seed = seed });
        Runtime.Input.SetScreenSize(540, 960);
        Scene = MainScene.BuildParts(Runtime);
        new DemoPlayer(rounds).Attach(Runtime);
    }

    /// <summary>Runs frames while <paramref name="more"/> holds, at most <paramref name="seconds"/> of game time or until the run stops.</summary>
    public void RunWhile(Func<bool> more, double seconds = 300)
    {
        for (int i = 0; i < seconds * 60 && more() && Runtime.RunFrame(render: false); i++) { }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _log.Dispose();
        _data.Dispose();
    }
}
