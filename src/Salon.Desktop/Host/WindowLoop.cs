using System.Diagnostics;
using Raylib_cs;
using Salon.Content.Style;
using Salon.Desktop.Audio;
using Salon.Desktop.Input;
using Salon.Desktop.Rendering;
using Salon.Desktop.UI;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Input;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Screens;

namespace Salon.Desktop.Host;

/// <summary>
/// The desktop window: it opens first and shows a loading card while the scene is built on a worker; then
/// each frame samples input into the runtime, runs the game's frame (which draws scene and UI into the game
/// view), copies the view into the window and feeds the audio device.
/// </summary>
public sealed class WindowLoop
{
    public const string Title = "Nail Salon";
    const int DefaultFrameRate = 60;

    readonly Func<SceneSession> _open;
    SceneSession _session = null!;
    Runtime _runtime = null!;
    readonly HostOptions _options;
    readonly string _dataFolder;
    readonly FrameStats _stats;
    readonly StopSignal _stop;
    readonly Stopwatch _renderWatch = new();
    readonly HashSet<string> _drawFaults = new();
    readonly HostNotice _notice = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _renderMs;
    string? _screenshotFailure;
    int _frameRate;
    bool _closeRequested;
    double? _lastFrameStartMs;
    bool _firstFrameShown;
    bool _gameShown;
    readonly MemoryProbe _memory = new();
    readonly StartupTimes _startup = new();

    /// <param name="open">Builds the session's first scene; it runs on a worker while the window shows the loading card.</param>
    public WindowLoop(Func<SceneSession> open, HostOptions options, string dataFolder, FrameStats stats, StopSignal stop)
    {
        _open = open;
        _options = options;
        _dataFolder = dataFolder;
        _stats = stats;
        _stop = stop;
    }

    /// <summary>Opens the window, runs until done and closes it; returns the exit code.</summary>
    public int Run(TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowLibraryFiles.Install();
        // The game view is drawn offscreen, where a multisample hint on the window would not reach.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Size.Width, _options.Size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Write("the window could not be opened");
            error.WriteLine("Nail Salon could not open its window (no usable display or OpenGL). Try --headless.");
            return ExitCodes.CannotStart;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetWindowMinSize(WindowSize.Smallest, WindowSize.Smallest);
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            Log.Write($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            _startup.MarkWindowOpen();
            _session = BuildBehindCard();
            _runtime = _session.Current;
            // Each scene load brings a new runtime; the window stays open across them.
            while (RunFrames() && _session.Next()) _runtime = _session.Current;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        if (_screenshotFailure is not string failure) return ExitCodes.Success;
        error.WriteLine("Nail Salon " + failure);
        return ExitCodes.CannotStart;
    }

    /// <summary>
    /// Builds the first scene on a worker while the window shows the loading card and keeps answering (a close
    /// request is kept for the first frame); nothing touches the runtime here until its build has finished.
    /// </summary>
    SceneSession BuildBehindCard()
    {
        var build = Task.Run(() =>
        {
            _startup.MarkBuildStart();
            var session = _open();
            _startup.MarkBuildEnd();
            return session;
        });
        try
        {
            using var card = new LoadingCard(_options.FontPath);
            double shownAt = _clock.Elapsed.TotalSeconds;
            while (!build.IsCompleted)
            {
                Raylib.BeginDrawing();
                card.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _clock.Elapsed.TotalSeconds - shownAt);
                Raylib.EndDrawing();
                LatchCloseRequest();
                if (!_firstFrameShown) LogFirstFrame();
                build.Wait(TimeSpan.FromMilliseconds(1000.0 / DefaultFrameRate));
            }
        }
        finally
        {
            // The session is the caller's to close, whatever happened to the card.
            Task.WaitAny(build);
        }
        var built = build.GetAwaiter().GetResult();
        // The build made its runtime current on the worker; the frames run here.
        _ = built.Current.Enter();
        return built;
    }

    /// <summary>Runs the current runtime's frames; true when it stopped because it asked for another scene.</summary>
    bool RunFrames()
    {
        bool sceneRequested = false;
        // The last frame is saved after the window has shown it, when only the offscreen picture still holds it.
        using var view = new GameView { KeepsOffscreenPicture = _options.ScreenshotPath is not null };
        using var scene = new SceneRenderer(_runtime);
        using var ui = new UiRenderer(_runtime, _options.FontPath);
        using var audio = new AudioBackend(_runtime);
        using var input = new RaylibInput(_runtime);
        var pacer = new FramePacer();
        void Poll()
        {
            Raylib.PollInputEvents();
            LatchCloseRequest();
            input.Collect();
        }

        void SampleInput()
        {
            // A replay brings its own screen size and input.
            if (_session.Replay is not null) return;
            var r = view.Rect;
            _runtime.Input.SetScreenSize(r.Width, r.Height);
            input.Sample(r.X, r.Y, r.Width, r.Height, pointer: _session.Demo is null);
        }
        void Render()
        {
            _renderWatch.Restart();
            var r = view.Rect;
            // Haptic pulses show as a short shake of the whole view, scaled with the view.
            view.BeginDraw(Haptics.ShakeOffset * (r.Height / 960f));
            try
            {
                scene.Draw(view.SceneSize.Width, view.SceneSize.Height);
                view.BeginUi();
                ui.Draw(r.Width, r.Height);
            }
            catch (Exception e)
            {
                // A drawing fault repeats every frame; the log gets it once, the game keeps running.
                if (_drawFaults.Add(e.GetType().Name + e.Message)) _runtime.ReportException(e, "drawing");
            }
            finally
            {
                view.EndDraw();
                _renderMs += _renderWatch.Elapsed.TotalMilliseconds;
            }
        }
        var pictures = _runtime.Services.Get<IGameViewPictures>(_ => new ViewPictures()) as ViewPictures;
        _runtime.AddSystem(FramePhase.Input, SampleInput);
        _runtime.AddSystem(FramePhase.Render, Render);
        var label = new ScreenLabel(_runtime);
        var levelEnd = LevelEndCollection.For(_runtime);
        var settle = SettleCollection.Compacting();
        string screen = "";
        try
        {
            var frameWatch = new Stopwatch();
            while (!_stop.Requested)
            {
                if (_closeRequested)
                {
                    Log.Write("window closed");
                    break;
                }
                if (_runtime.Input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
                ApplyFrameRate();
                view.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                _renderMs = 0;
                double startMs = _clock.Elapsed.TotalMilliseconds;
                double? intervalMs = _lastFrameStartMs is double last ? startMs - last : null;
                _lastFrameStartMs = startMs;
                frameWatch.Restart();
                bool going = _runtime.RunFrame();
                double frameMs = frameWatch.Elapsed.TotalMilliseconds;
                pictures?.Deliver(view);

                if (_runtime.Input.GetKeyDown(Key.F12)) SaveF12Screenshot(view);
                _renderWatch.Restart();
                Raylib.BeginDrawing();
                view.Blit();
                DrawNotice(view.Rect, ui);
                Raylib.EndDrawing(); // also polls input; no target rate is set, so it does not wait
                // Counted as drawing: a frame drawn straight into the window is finished by the GL as it is shown.
                double blitMs = _renderWatch.Elapsed.TotalMilliseconds;
                LatchCloseRequest();
                input.Collect();
                if (!_gameShown) LogGameShown();
                audio.Update();
                // Taken from the time the frame would wait anyway.
                levelEnd.AfterFrame();
                settle.AfterFrame();
                double workMs = frameWatch.Elapsed.TotalMilliseconds;
                pacer.Wait(_frameRate, Poll);

                string now = label.Current();
                _stats.Add(now, _memory.Fill(new FrameSample(frameMs - _renderMs, _renderMs + blitMs, workMs, intervalMs,
                    scene.DrawCalls, scene.Triangles), now != screen));
                screen = now;
                if (_stats.Frames >= _options.Frames) break;
                if (_session.ReplayOver(going)) break;
                if (!going)
                {
                    sceneRequested = _runtime.RequestedScene is not null;
                    break;
                }
            }
            if (!(sceneRequested && _session.Continues) && _options.ScreenshotPath is string path) _screenshotFailure = SaveScreenshot(view, path);
        }
        finally
        {
            _runtime.RemoveSystem(FramePhase.Input, SampleInput);
            _runtime.RemoveSystem(FramePhase.Render, Render);
        }
        return sceneRequested;
    }

    // Every poll of the window library replaces its close flag with what that poll saw, so a close request
    // read only once a frame is lost whenever a later poll of the same frame came in after it.
    void LatchCloseRequest()
    {
        if (Raylib.WindowShouldClose()) _closeRequested = true;
    }

    void LogFirstFrame()
    {
        _firstFrameShown = true;
        Log.Write(_startup.FirstFrameLine());
    }

    void LogGameShown()
    {
        if (!_firstFrameShown) LogFirstFrame();
        _gameShown = true;
        Log.Write(_startup.GameShownLine());
    }

    void ApplyFrameRate() =>
        _frameRate = _runtime.TargetFrameRate > 0 ? _runtime.TargetFrameRate : DefaultFrameRate;

    void SaveF12Screenshot(GameView view)
    {
        string path = ScreenshotPaths.Next(_dataFolder, DateTime.Now);
        _notice.Show(SaveScreenshot(view, path) is null ? HostNotice.ScreenshotSaved(path) : "The screenshot could not be saved", _clock.Elapsed.TotalSeconds);
    }

    /// <summary>Saves and logs the screenshot; returns what went wrong, with the reason, or none.</summary>
    static string? SaveScreenshot(GameView view, string path)
    {
        string full = Path.GetFullPath(path);
        string? failure = null;
        try
        {
            if (!view.SavePng(full)) failure = $"could not save the screenshot {full}: the picture could not be written in that format (use a .png name)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = $"could not save the screenshot {full}: {e.Message}";
        }
        Log.Write(failure ?? $"screenshot saved: {full}");
        return failure;
    }

    // A plum card with the notice in white, in the game's font, scaled with the view.
    void DrawNotice(Letterbox r, UiRenderer ui)
    {
        float opacity = _notice.Opacity(_clock.Elapsed.TotalSeconds);
        if (opacity <= 0f) return;
        var at = NoticeLayout.For(_notice.Text, r, ui);
        Raylib.DrawRectangleRounded(at.Card, 0.5f, 12, UiBatch.ToColor(SalonPalette.Plum.WithAlpha(0.9f * opacity)));
        Raylib.DrawTextEx(at.Font, _notice.Text, at.TextAt, at.Size, at.Spacing, UiBatch.ToColor(SalonPalette.White.WithAlpha(opacity)));
    }
}
