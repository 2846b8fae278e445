/*
 * Checks that scripted pointer, key and touch actions show up in the runtime's input on the right
 * frames. A test first chains actions on the ScriptedInput, which only queues them, and then runs
 * frames one at a time or all at once with Play. The local Frame helper runs one frame and returns
 * the pointer's state after it, so successive calls must be read in order. Every test gets a fresh
 * runtime of its own, with the script attached to it.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Engine.Tests.Core;

public sealed class ScriptedInputTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly ScriptedInput _input;

    public ScriptedInputTests() => _input = new ScriptedInput(_runtime);

    public void Dispose()
    {
        // The script is plugged into the runtime, so it is detached before the runtime goes.
        _input.Dispose();
        _runtime.Dispose();
    }

    (bool Down, bool Held, bool Up, Vector2 Pos) Frame()
    {
        _runtime.RunFrame();
        var s = _runtime.Input;
        return (s.PointerDown, s.PointerHeld, s.PointerUp, s.PointerPosition);
    }

    [Fact]
    public void Press_drag_release_reads_down_then_held_then_up_frame_by_frame()
    {
        // The drag covers (40, 40) in 4 steps, so each frame adds (10, 10). The press takes a
        // frame of its own before it, and the release one after it at the last position.
        _input.Press(new Vector2(100, 200)).DragTo(new Vector2(140, 240), 4).Release();

        Assert.Equal((true, true, false, new Vector2(100, 200)), Frame());
        Assert.Equal((false, true, false, new Vector2(110, 210)), Frame());
        Assert.Equal((false, true, false, new Vector2(120, 220)), Frame());
        Assert.Equal((false, true, false, new Vector2(130, 230)), Frame());
        Assert.Equal((false, true, false, new Vector2(140, 240)), Frame());
        Assert.Equal((false, false, true, new Vector2(140, 240)), Frame());
        Assert.Equal((false, false, false, new Vector2(140, 240)), Frame());
    }

    [Fact]
    public void A_tap_is_a_press_and_a_release_in_the_same_frame()
    {
        _input.Tap(new Vector2(5, 6));

        Assert.Equal((true, false, true, new Vector2(5, 6)), Frame());
        Assert.Equal((false, false, false, new Vector2(5, 6)), Frame());
    }

    [Fact]
    public void An_unscripted_frame_keeps_a_held_pointer_held_and_still()
    {
        // This scripts 4 frames. One is read next and five in the loop, so the last two run past
        // the end of the script.
        _input.Press(new Vector2(10, 10)).Wait(3);
        Frame();
        for (int i = 0; i < 5; i++)
            Assert.Equal((false, true, false, new Vector2(10, 10)), Frame());
    }

    [Fact]
    public void Play_runs_exactly_the_scripted_frames()
    {
        _input.Press(Vector2.Zero).DragTo(Vector2.One, 3).Wait(2).Release();
        // One frame for the press, three for the drag, two of waiting and one for the release make
        // 7.
        Assert.Equal(7, _input.PendingFrames);
        Assert.Equal(7, _input.Play());
        Assert.Equal(7, _runtime.FrameCount);
        Assert.True(_runtime.Input.PointerUp);
    }

    [Fact]
    public void A_key_press_is_down_and_up_in_one_frame_and_never_held()
    {
        _input.PressKey(Key.Escape);
        _runtime.RunFrame();
        Assert.True(_runtime.Input.GetKeyDown(Key.Escape));
        Assert.True(_runtime.Input.GetKeyUp(Key.Escape));
        Assert.False(_runtime.Input.GetKey(Key.Escape));
        _runtime.RunFrame();
        Assert.False(_runtime.Input.GetKeyDown(Key.Escape));
        Assert.False(_runtime.Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_key_held_over_frames_is_down_once_held_throughout_and_up_once()
    {
        _input.KeyDown(Key.A).Wait(2).KeyUp(Key.A);
        var seen = new List<(bool, bool, bool)>();
        // The script fills four frames; the fifth shows that the up edge does not linger.
        for (int i = 0; i < 5; i++)
        {
            _runtime.RunFrame();
            var s = _runtime.Input;
            seen.Add((s.GetKeyDown(Key.A), s.GetKey(Key.A), s.GetKeyUp(Key.A)));
        }
        Assert.Equal(
            new[] { (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false) },
            seen);
    }

    [Fact]
    public void Components_see_the_scripted_input_in_their_update_of_the_same_frame()
    {
        var probe = new SceneObject("probe").AddComponent<PointerProbe>();
        _input.Tap(new Vector2(3, 4));
        _runtime.RunFrame();
        Assert.Equal(new[] { (true, true, new Vector2(3, 4)) }, probe.Seen);
    }

    [Fact]
    public void Pointer_as_finger_puts_finger_zero_on_the_screen_with_the_presses()
    {
        _input.PointerIsFinger = true;
        _input.Press(new Vector2(1, 1)).DragTo(new Vector2(3, 1), 1).Release();
        var phases = new List<TouchPhase>();
        // The fourth frame lies past the script and adds no phase, so the finger has left the
        // screen after Ended.
        for (int i = 0; i < 4; i++)
        {
            _runtime.RunFrame();
            phases.AddRange(_runtime.Input.Touches.Select(t => t.Phase));
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void Dispose_unplugs_the_script_from_the_frame()
    {
        _input.Press(new Vector2(9, 9));
        // The class's own Dispose runs after the test as well, so the script has to bear being
        // disposed twice.
        _input.Dispose();
        _runtime.RunFrame();
        Assert.False(_runtime.Input.PointerDown);
    }

    [Fact]
    public void Screen_size_given_to_the_script_is_the_input_screen_size()
    {
        using var rt = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        using var input = new ScriptedInput(rt, new Vector2(720, 1280));
        Assert.Equal(new Vector2(720, 1280), rt.Input.ScreenSize);
    }

    sealed class PointerProbe : Component
    {
        public readonly List<(bool Down, bool Up, Vector2 Pos)> Seen = new();

        protected internal override void OnUpdate()
        {
            var s = Salon.Engine.Core.Runtime.Current.Input;
            // Frames without a press or release are left out, so the single entry expected means
            // both edges came in one update.
            if (s.PointerDown || s.PointerUp) Seen.Add((s.PointerDown, s.PointerUp, s.PointerPosition));
        }
    }
}
