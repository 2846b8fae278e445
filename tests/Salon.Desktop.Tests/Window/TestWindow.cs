using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;
using Salon.Desktop.Host;
using Salon.Desktop.Tests.Host;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The one hidden window of the test process. Opening a window again after closing one in the same
/// process crashes inside the window library now and then, so it opens once, on a thread of its own
/// that keeps the GL context, and stays open until the process ends. Every GL call of a window test
/// goes through <see cref="Run{T}"/> onto that thread, whichever thread the test itself runs on.
/// </summary>
public sealed class TestWindow
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    static int s_created;

    readonly BlockingCollection<Action> _jobs = new();
    readonly Thread _thread;

    public TestWindow()
    {
        if (Interlocked.Increment(ref s_created) > 1)
            throw new InvalidOperationException("the test window opens once per process: take it from the window collection");
        _thread = new Thread(Loop) { IsBackground = true, Name = "test window" };
        _thread.Start();
        Run(Open);
    }

    /// <summary>Why no window could be opened, or null when it is open.</summary>
    public string? SkipReason { get; private set; }

    /// <summary>Skips the calling test, with the reason, when the window could not be opened.</summary>
    public void RequireOpen() => Skip.If(SkipReason is not null, SkipReason);

    public void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });

    /// <summary>Runs <paramref name="work"/> on the window's thread and waits for it; its exception is the caller's.</summary>
    public T Run<T>(Func<T> work)
    {
        if (Thread.CurrentThread == _thread) return work();
        // The caller's ambient state (the current runtime among it) comes along.
        var context = ExecutionContext.Capture();
        T result = default!;
        ExceptionDispatchInfo? error = null;
        // Not disposed on a time-out: the job may still finish and signal it.
        var done = new ManualResetEventSlim();
        _jobs.Add(() =>
        {
            try
            {
                if (context is null) result = work();
                else ExecutionContext.Run(context, _ => result = work(), null);
            }
            catch (Exception e)
            {
                error = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        if (!done.Wait(Limit))
            throw new TimeoutException($"the test window's thread did not finish a job within {Limit.TotalSeconds} s");
        done.Dispose();
        error?.Throw();
        return result;
    }

    /// <summary>Puts back the GL state the window opened with, so a test does not see what the last one left.</summary>
    public void ResetState() => Run(() =>
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    });

    void Loop()
    {
        foreach (var job in _jobs.GetConsumingEnumerable()) job();
    }

    static readonly Lazy<string?> s_problem = new(TryWindowInAChildProcess);

    /// <summary>
    /// Why no window can open here, or null when one can. The window library crashes the whole process
    /// when it cannot open a window, so the game is asked to open one in a process of its own first.
    /// The host's own display check only sees whether an X server answers; a display that answers can
    /// still lack OpenGL, which only a real window shows.
    /// </summary>
    public static string? ProblemBeforeOpening() => s_problem.Value;

    static string? TryWindowInAChildProcess()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()))
            return "no display (DISPLAY and WAYLAND_DISPLAY unset): run the tests under xvfb-run -a to open a window";
        using var data = new TempFolder();
        var run = DesktopProcess.Run("--frames", "1", "--size", "64x64", "--data-dir", data.Path);
        if (run.ExitCode == 0) return null;
        var warnings = (run.Output + run.Error).Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("WARNING", StringComparison.Ordinal));
        string said = string.Join(" ", warnings);
        return $"no OpenGL window can be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}': " +
               $"the game exited with {run.ExitCode} ({said}); run the tests under xvfb-run -a";
    }

    void Open()
    {
        SkipReason = ProblemBeforeOpening();
        if (SkipReason is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "window tests");
        if (!Raylib.IsWindowReady())
            SkipReason = "the window library could not open an OpenGL window (its warnings on standard error say why)";
    }
}
