using System.Text;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Logging;

namespace Salon.Desktop.Replay;

/// <summary>
/// Writes the replay file as the game runs: the start, then for each scene load its seed and, frame by frame,
/// the input the frame latched. Each frame's line is flushed, so a crash leaves every frame before it. When the
/// file can no longer be written the game goes on and the log says once that the recording stopped there.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    readonly StreamWriter _out;
    readonly string _path;
    readonly List<InputEvent> _pending = new();
    readonly StringBuilder _line = new();
    Runtime? _runtime;
    int _frames;
    bool _failed;

    ReplayRecorder(StreamWriter output, string path)
    {
        _out = output;
        _path = path;
    }

    /// <summary>Creates the file and writes the start of the run; throws IOException or UnauthorizedAccessException when it cannot be written.</summary>
    public static ReplayRecorder Start(string path, ReplayGame game, string dataFolder)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        var recorder = new ReplayRecorder(new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" }, Path.GetFullPath(path));
        try
        {
            recorder.WriteStart(game, dataFolder);
        }
        catch
        {
            recorder.Dispose();
            throw;
        }
        Log.Write($"recording to {recorder._path}");
        return recorder;
    }

    void WriteStart(ReplayGame game, string dataFolder)
    {
        _out.WriteLine($"{ReplayFormat.Name} {ReplayFormat.Version}");
        _out.WriteLine($"game {game.Scene} {game.Size} dev {(game.Dev ? 1 : 0)} window {(game.Window ? 1 : 0)} autoplay {game.Autoplay?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"}");
        var settings = StartingSaves.Settings(dataFolder);
        _out.WriteLine("settings " + (settings is null ? "-" : Convert.ToBase64String(settings)));
        foreach (var file in StartingSaves.Album(dataFolder))
        {
            if (file.Content is not null) _out.WriteLine($"album {file.Name} {Convert.ToBase64String(file.Content)}");
            else if (file.PictureSize is var (w, h)) _out.WriteLine($"picture {file.Name} {w} {h}");
            else _out.WriteLine($"picture {file.Name} -");
        }
        _out.Flush();
    }

    /// <summary>Starts recording the frames of a new scene load.</summary>
    public void BeginRun(Runtime runtime)
    {
        Detach();
        _runtime = runtime;
        _pending.Clear();
        runtime.Input.Reported += OnReported;
        runtime.Input.Latching += OnLatching;
        Write($"run {runtime.SceneName} {runtime.Seed}");
    }

    /// <summary>Ends the file with the frame count and the hash of the saves as they were left.</summary>
    public void Finish(string? settingsHash)
    {
        Detach();
        Write($"end {_frames} {settingsHash ?? "-"}");
    }

    void OnReported(InputEvent e) => _pending.Add(e);

    void OnLatching()
    {
        var runtime = _runtime!;
        _line.Clear();
        _line.Append("f ").Append(runtime.FrameCount).Append(' ').Append(ReplayFormat.Number(runtime.DeltaTime))
            .Append(' ').Append(ReplayFormat.Number(runtime.Input.ScreenSize.X)).Append(' ').Append(ReplayFormat.Number(runtime.Input.ScreenSize.Y));
        foreach (var e in _pending) Append(e);
        // Latching follows the input systems: a quit asked for now came from the host or the demo player, not the game.
        if (runtime.QuitRequested) _line.Append(" q");
        _pending.Clear();
        _frames++;
        Write(_line.ToString());
    }

    void Append(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMoved: _line.Append(" m "); Point(e); break;
            case InputEventKind.PointerPressed: _line.Append(" d"); break;
            case InputEventKind.PointerReleased: _line.Append(" u"); break;
            case InputEventKind.KeyPressed: _line.Append(" kd ").Append(e.Key); break;
            case InputEventKind.KeyReleased: _line.Append(" ku ").Append(e.Key); break;
            case InputEventKind.TouchBegan: _line.Append(" tb ").Append(e.Finger).Append(' '); Point(e); break;
            case InputEventKind.TouchMoved: _line.Append(" tm ").Append(e.Finger).Append(' '); Point(e); break;
            case InputEventKind.TouchEnded: _line.Append(" te ").Append(e.Finger); break;
        }
    }

    void Point(InputEvent e) => _line.Append(ReplayFormat.Number(e.Position.X)).Append(' ').Append(ReplayFormat.Number(e.Position.Y));

    void Write(string line)
    {
        if (_failed) return;
        try
        {
            _out.WriteLine(line);
            _out.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Write($"recording: could not write {_path}: {e.Message}; the recording stops here, the game goes on");
        }
    }

    void Detach()
    {
        if (_runtime is null) return;
        _runtime.Input.Reported -= OnReported;
        _runtime.Input.Latching -= OnLatching;
        _runtime = null;
    }

    public void Dispose()
    {
        Detach();
        try
        {
            _out.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed) Log.Write($"recording: could not finish {_path}: {e.Message}");
        }
    }
}
