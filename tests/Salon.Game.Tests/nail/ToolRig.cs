using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Nail;

/// <summary>
/// A runtime with the input manager on a 1080×1920 screen, driven by scripted pointer input on a manual
/// clock (1/60 s). <see cref="Px"/> turns a drag delta (previous − current, in screen heights) into the pixel
/// motion that makes it, so a test can say which delta it means.
/// </summary>
internal sealed class ToolRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly Vector2 Screen = new(1080, 1920);

    public readonly TestScene Scene = new();
    public readonly ScriptedInput Input;

    public ToolRig()
    {
        Input = new ScriptedInput(Scene.Runtime, Screen);
        Scene.Object("input", typeof(InputManager));
        Scene.RunFrames();
    }

    public Runtime Runtime => Scene.Runtime;

    /// <summary>The pointer motion in pixels that gives the drag delta <paramref name="delta"/>.</summary>
    public static Vector2 Px(Vector2 delta) => -delta * Screen.Y;

    /// <summary>A root object with a component of type <typeparamref name="T"/>, set up before its hooks run.</summary>
    public T Tool<T>(Vector3 localPosition, Action<T>? setUp = null) where T : Component
    {
        T tool;
        using (Runtime.SuspendHooks())
        {
            var o = new SceneObject(typeof(T).Name);
            o.Transform.LocalPosition = localPosition;
            tool = o.AddComponent<T>();
            setUp?.Invoke(tool);
        }
        return tool;
    }

    /// <summary>Presses in the middle of the screen and runs that frame.</summary>
    public void Press(Vector2? at = null)
    {
        Input.Press(at ?? Screen / 2);
        Input.Play();
    }

    /// <summary>One held frame whose drag delta is <paramref name="delta"/>.</summary>
    public void Drag(Vector2 delta)
    {
        Input.DragTo(Input.Position + Px(delta));
        Input.Play();
    }

    public void Release()
    {
        Input.Release();
        Input.Play();
    }

    public void Frames(int count = 1) => Scene.RunFrames(count);

    public void Dispose()
    {
        Input.Dispose();
        Scene.Dispose();
    }
}
