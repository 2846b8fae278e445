using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Engine.Core;

/// <summary>
/// A test back end that plays a script of pointer, finger and key actions, one step per frame, in the
/// frame's input phase. Each call queues frames after those already queued:
/// <c>input.Press(a).DragTo(b, 10).Release();</c> then run frames (or <see cref="Play"/>).
/// Positions are pixels, origin bottom-left. A frame with nothing scripted reports nothing, so a
/// held pointer stays held where it was.
/// </summary>
public sealed class ScriptedInput : IDisposable
{
    readonly Runtime _runtime;
    readonly Queue<Action<InputState>> _frames = new();
    readonly Dictionary<int, Vector2> _fingers = new();
    Vector2 _position;
    bool _held;
    bool _disposed;

    public ScriptedInput(Runtime runtime, Vector2? screenSize = null)
    {
        _runtime = runtime;
        if (screenSize is { } size) runtime.Input.SetScreenSize(size.X, size.Y);
        runtime.AddSystem(FramePhase.Input, Step);
    }

    /// <summary>Whether the primary pointer's presses also put finger 0 on the screen, as on a phone.</summary>
    public bool PointerIsFinger { get; set; }

    /// <summary>Where the pointer is once every queued frame has run.</summary>
    public Vector2 Position => _position;

    /// <summary>Whether the pointer is held once every queued frame has run.</summary>
    public bool IsHeld => _held;

    public int PendingFrames => _frames.Count;

    /// <summary>One frame: the pointer moves to <paramref name="pixels"/> without a press.</summary>
    public ScriptedInput MoveTo(Vector2 pixels)
    {
        _position = pixels;
        bool finger = _held && PointerIsFinger;
        return Frame(s =>
        {
            s.ReportPointerMoved(pixels);
            if (finger) s.ReportTouchMoved(0, pixels);
        });
    }

    /// <summary>One frame: the pointer goes down at <paramref name="pixels"/>.</summary>
    public ScriptedInput Press(Vector2 pixels)
    {
        _position = pixels;
        _held = true;
        bool finger = PointerIsFinger;
        return Frame(s =>
        {
            s.ReportPointerMoved(pixels);
            s.ReportPointerPressed();
            if (finger) s.ReportTouchBegan(0, pixels);
        });
    }

    /// <summary>One frame per step: the pointer moves in a straight line to <paramref name="pixels"/>, arriving on the last.</summary>
    public ScriptedInput DragTo(Vector2 pixels, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var from = _position;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, pixels, i / (float)frames);
            MoveTo(p);
        }
        return this;
    }

    /// <summary>Frames in which nothing new is reported (a held pointer stays held and still).</summary>
    public ScriptedInput Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(static _ => { });
        return this;
    }

    /// <summary>One frame: the pointer goes up where it is.</summary>
    public ScriptedInput Release()
    {
        _held = false;
        bool finger = PointerIsFinger;
        var at = _position;
        return Frame(s =>
        {
            s.ReportPointerMoved(at);
            s.ReportPointerReleased();
            if (finger) s.ReportTouchEnded(0);
        });
    }

    /// <summary>One frame: the pointer goes down and up again at <paramref name="pixels"/> within the frame.</summary>
    public ScriptedInput Tap(Vector2 pixels)
    {
        _position = pixels;
        _held = false;
        bool finger = PointerIsFinger;
        return Frame(s =>
        {
            s.ReportPointerMoved(pixels);
            s.ReportPointerPressed();
            s.ReportPointerReleased();
            if (finger)
            {
                s.ReportTouchBegan(0, pixels);
                s.ReportTouchEnded(0);
            }
        });
    }

    /// <summary>One frame: the key goes down and up within the frame.</summary>
    public ScriptedInput PressKey(Key key) => Frame(s =>
    {
        s.ReportKeyPressed(key);
        s.ReportKeyReleased(key);
    });

    public ScriptedInput KeyDown(Key key) => Frame(s => s.ReportKeyPressed(key));

    public ScriptedInput KeyUp(Key key) => Frame(s => s.ReportKeyReleased(key));

    /// <summary>One frame: a finger other than the pointer's comes down.</summary>
    public ScriptedInput TouchDown(int fingerId, Vector2 pixels)
    {
        _fingers[fingerId] = pixels;
        return Frame(s => s.ReportTouchBegan(fingerId, pixels));
    }

    /// <summary>One frame per step: the finger moves in a straight line to <paramref name="pixels"/>.</summary>
    public ScriptedInput TouchMoveTo(int fingerId, Vector2 pixels, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var from = _fingers.GetValueOrDefault(fingerId, pixels);
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, pixels, i / (float)frames);
            Frame(s => s.ReportTouchMoved(fingerId, p));
        }
        _fingers[fingerId] = pixels;
        return this;
    }

    public ScriptedInput TouchUp(int fingerId)
    {
        _fingers.Remove(fingerId);
        return Frame(s => s.ReportTouchEnded(fingerId));
    }

    /// <summary>Queues a frame of reports of the caller's own.</summary>
    public ScriptedInput Frame(Action<InputState> reports)
    {
        _frames.Enqueue(reports);
        return this;
    }

    /// <summary>Drops every frame not yet played.</summary>
    public void Clear() => _frames.Clear();

    /// <summary>Runs frames until the script is played out; returns how many ran.</summary>
    public int Play()
    {
        int n = 0;
        while (_frames.Count > 0)
        {
            _runtime.RunFrame();
            n++;
        }
        return n;
    }

    void Step()
    {
        if (_frames.Count > 0) _frames.Dequeue()(_runtime.Input);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.RemoveSystem(FramePhase.Input, Step);
    }
}
