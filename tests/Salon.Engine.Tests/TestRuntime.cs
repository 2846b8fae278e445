using Salon.Engine.Core;

namespace Salon.Engine.Tests;

/// <summary>A runtime on a manual clock that rethrows hook exceptions, disposed at the end of a test.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected RuntimeTest(string? dataFolder = null)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = dataFolder });
    }

    protected Runtime Runtime { get; }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame();
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
