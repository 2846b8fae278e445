using System.Numerics;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Logging;
using Salon.Engine.Services;
using Salon.Engine.UI;

namespace Salon.Playthrough.Tests;

/// <summary>
/// A person at the game: the real main scene in a headless runtime on a data folder of its own, played
/// through taps at the buttons' places on the screen and the back key, one frame at a time.
/// </summary>
public sealed class Player : IDisposable
{
    public static readonly Vector2 ScreenSize = new(540, 960);

    public Runtime Runtime { get; private set; } = null!;
    public MainSceneParts Scene { get; private set; } = null!;
    public ScriptedInput Input { get; private set; } = null!;
    public LogCapture Log { get; }
    public string DataFolder { get; }

    /// <summary>The seed every test plays with unless it asks for another, so each run repeats.</summary>
    public const int DefaultSeed = 1;

    readonly bool _ownsFolder;
    int _seed;

    Player(string folder, bool ownsFolder, int seed)
    {
        DataFolder = folder;
        _ownsFolder = ownsFolder;
        _seed = seed;
        Log = Engine.Logging.Log.Capture();
    }

    /// <summary>Starts the game on a new data folder, optionally with a stored progress record and files that <paramref name="prepare"/> puts in the folder first.</summary>
    public static Player Start(string? storedProgress = null, int seed = DefaultSeed, Action<string>? prepare = null)
    {
        string folder = NewFolder();
        prepare?.Invoke(folder);
        if (storedProgress is not null)
        {
            var store = new Engine.Storage.SettingsStore(folder);
            store.SetString("progress", storedProgress);
            store.Flush();
        }
        var player = new Player(folder, ownsFolder: true, seed);
        player.Open();
        return player;
    }

    /// <summary>Starts the game on a new data folder whose settings.json holds <paramref name="settingsFile"/>, as a player may have left it.</summary>
    public static Player StartOnSettingsFile(byte[] settingsFile, int seed = DefaultSeed)
    {
        string folder = NewFolder();
        File.WriteAllBytes(Path.Combine(folder, Engine.Storage.SettingsStore.FileName), settingsFile);
        var player = new Player(folder, ownsFolder: true, seed);
        player.Open();
        return player;
    }

    static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "salon-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart()
    {
        Runtime.Dispose();
        Open();
    }

    /// <summary>Quits and starts again on the same data folder with another seed, as a later session would.</summary>
    public void Restart(int seed)
    {
        _seed = seed;
        Restart();
    }

    void Open()
    {
        Engine.Logging.Log.ToConsole = false;
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = DataFolder, Seed = _seed });
        Input = new ScriptedInput(Runtime, ScreenSize);
        Scene = MainScene.BuildParts(Runtime);
        Frames(1);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame(render: false);
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time (the manual clock ticks 1/60 s).</summary>
    public void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs frames until <paramref name="done"/> holds, failing with <paramref name="what"/> after a limit.</summary>
    public void WaitUntil(Func<bool> done, string what, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Frames(1);
        }
        Assert.Fail($"gave up waiting for {what} after {maxFrames} frames");
    }

    /// <summary>Runs frames until the hub's customer sits in the chair and the hub offers to start her level.</summary>
    public void WaitUntilSeated(string what = "the customer to sit down", int maxFrames = 600) =>
        WaitUntil(() => Scene.Hub.Screen.TapToStart.ActiveInHierarchy, what, maxFrames);

    /// <summary>
    /// Taps the middle of a button as it is laid out on the screen; it must be shown. A control that ends a step
    /// settles in for a moment after it shows; the tap waits for that, as a person who sees it pop in would.
    /// </summary>
    public void Tap(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} is not on screen");
        WaitUntil(() => !button.IsSettling, $"{button.SceneObject.Name} to settle in", maxFrames: 60);
        var centre = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        TapAt(centre);
    }

    /// <summary>A tap as a person makes it: not sooner than the settle time after a control that ended its step or screen, where it lay.</summary>
    public void TapAt(Vector2 pixels)
    {
        WaitUntil(() => !UiEvents.For(Runtime).IsSpentPlace(pixels), "the place of the control tapped before to settle", maxFrames: 60);
        Input.Press(pixels).Release();
        while (Input.PendingFrames > 0) Frames(1);
        Frames(1);
    }

    /// <summary>The back key: Escape pressed and released.</summary>
    public void Back()
    {
        Input.PressKey(Key.Escape);
        while (Input.PendingFrames > 0) Frames(1);
        Frames(1);
    }

    /// <summary>
    /// Ends the running level's activities through the sequencer's own entry point, as each finishing step
    /// does, since they cannot be played by hand yet; waits for the level to start first.
    /// </summary>
    public void FinishActivities()
    {
        var control = Scene.Level.Control;
        WaitUntil(() => control.GetCurrentPhaseState() != null, "the level to start");
        for (int i = 0; i < 5 && control.GetCurrentPhaseState() != null; i++)
        {
            control._OnPhaseFinished();
            Frames(1);
        }
    }

    public IEnumerable<AnalyticsEvent> Analytics(string name) => PublisherServices.Events.Where(e => e.Name == name);

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
