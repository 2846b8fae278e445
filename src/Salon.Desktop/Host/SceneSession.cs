using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Desktop.Replay;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Input;
using Salon.Game.Prototype;

namespace Salon.Desktop.Host;

/// <summary>
/// The runtimes of one run, one per scene load: when a scene asks for another (or for itself again, a restart),
/// the current runtime is disposed, which commits the store, and the next one is built on the same data folder.
/// </summary>
public sealed class SceneSession : IDisposable
{
    readonly HostOptions _options;
    readonly string _folder;
    readonly HostEnvironment _env;
    int _loads;

    public SceneSession(HostOptions options, string folder, HostEnvironment env, ReplayRecorder? recorder = null, ReplayPlayer? replay = null)
    {
        _options = options;
        _folder = folder;
        _env = env;
        Recorder = recorder;
        Replay = replay;
        // A replay's input already holds what the demo player did.
        Demo = options.Autoplay is int rounds && replay is null ? new DemoPlayer(rounds, options.AutoplayChaos) : null;
        Current = Open(options.Scene.Text(), null);
    }

    public Runtime Current { get; private set; }

    public DemoPlayer? Demo { get; }

    public ReplayRecorder? Recorder { get; }

    /// <summary>The replay that drives this session instead of the devices, or none.</summary>
    public ReplayPlayer? Replay { get; }

    /// <summary>Stand-in pictures of a headless replay of a window run; the host answers them after each frame.</summary>
    public BlankPictures? Pictures { get; private set; }

    /// <summary>Whether a replay ends after the frame just run; see <see cref="ReplayPlayer.Over"/>.</summary>
    public bool ReplayOver(bool going) => Replay?.Over(Current, going) ?? false;

    /// <summary>Store problems of runtimes already closed; the last one's is read from <see cref="Current"/>.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Whether <see cref="Next"/> would start another scene.</summary>
    public bool Continues => Current.RequestedScene is not null && Demo is not { Finished: true };

    /// <summary>Moves on to the scene the current runtime asked for; false when it asked for none (or the demo is done).</summary>
    public bool Next()
    {
        var old = Current;
        if (!Continues) return false;
        string next = old.RequestedScene!;
        string? opener = next == old.SceneName ? old.OpenedFrom : next == old.OpenedFrom ? null : old.SceneName;
        old.Dispose();
        if (old.Store is { IsDirty: true } store) SaveProblem = $"the latest progress could not be saved to {store.FilePath}: {store.SaveProblem}";
        Current = Open(next, opener);
        return true;
    }

    Runtime Open(string scene, string? openedFrom)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = _folder,
            Clock = Replay?.Clock ?? (_options.Headless ? new ManualClock() : new RealClock()),
            // Each load draws its own choices, yet the whole run repeats for a given seed.
            Seed = Replay?.BeginRun(scene) ?? (_options.Seed is int seed ? unchecked(seed + _loads) & int.MaxValue : null),
            SceneName = scene,
            OpenedFrom = openedFrom,
        });
        _loads++;
        Log.Write($"scene {scene}");
        Log.Write($"seed {runtime.Seed}");
        if (_options.Dev)
        {
            DevShortcuts.For(runtime).Enabled = true;
            Log.Write("development keys on");
        }
        // Cameras and UI need a screen before the first frame: the game view the window would show at this size.
        var view = Letterbox.Fit(_options.Size.Width, _options.Size.Height);
        runtime.Input.SetScreenSize(view.Width, view.Height);
        try
        {
            _env.BuildScene(runtime, !_options.Headless);
        }
        catch
        {
            // What the half-built scene stored is still committed.
            runtime.Dispose();
            throw;
        }
        Demo?.Attach(runtime);
        Recorder?.BeginRun(runtime);
        Replay?.Attach(runtime);
        Pictures = Replay is { File.Game.Window: true } && _options.Headless ? runtime.Services.Get<IGameViewPictures>(r => new BlankPictures(r)) as BlankPictures : null;
        // Building the scene leaves a lot of large scratch arrays behind (about 90 MB after the main scene) that an
        // ordinary collection never hands back; one compacting collection here returns them before play begins.
        CompactingCollection.Run();
        return runtime;
    }

    public void Dispose() => Current.Dispose();
}
