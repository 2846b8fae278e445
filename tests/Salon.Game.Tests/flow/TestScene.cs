using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Logging;

namespace Salon.Game.Tests.Flow;

/// <summary>A fresh runtime (exceptions rethrown, manual clock) with the log captured; dispose to end it.</summary>
internal sealed class TestScene : IDisposable
{
    public Runtime Runtime { get; }
    public LogCapture Log { get; }

    public TestScene(string? dataFolder = null)
    {
        Log = Salon.Engine.Logging.Log.Capture();
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = dataFolder });
    }

    /// <summary>A root object carrying components of the given types, added in order while hooks are held back.</summary>
    public SceneObject Object(string name, params Type[] components)
    {
        using (Runtime.SuspendHooks())
        {
            var o = new SceneObject(name);
            foreach (var type in components) o.AddComponent(type);
            return o;
        }
    }

    public void RunFrames(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(render: false);
    }

    /// <summary>Presses and releases the key during the next frame, then runs it.</summary>
    public void TapKey(Key key)
    {
        Runtime.Input.ReportKeyPressed(key);
        Runtime.Input.ReportKeyReleased(key);
        RunFrames();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
