using Salon.Engine.Assets;
using Salon.Engine.Input;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Storage;

namespace Salon.Engine.Core;

/// <summary>Settings of one runtime.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where settings.json lives; none keeps the store in memory.</summary>
    public string? DataFolder { get; init; }

    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>Rethrow exceptions from hooks instead of logging them (tests want to see them).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Seed of the runtime's random source; none picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Name of the scene this runtime runs, as the host knows it.</summary>
    public string SceneName { get; init; } = "main";

    /// <summary>The scene that opened this one and that its back key returns to; none when it was started on its own.</summary>
    public string? OpenedFrom { get; init; }
}

/// <summary>
/// The running game: scene, clock, scheduler, settings store, assets and input. One frame, in order:
/// input sampled → pending started hooks → fixed steps (0.02 s each, as many as the accumulated time
/// allows) with trigger contacts → per-frame updates → due calls by name and timed sequences →
/// animators → late updates → render → deferred destruction → settings committed if changed.
/// <para>
/// The current runtime belongs to the flow of code that created or entered it (async-local), so two
/// runtimes can run side by side on different threads; each owns its engine services in
/// <see cref="Services"/>.
/// </para>
/// </summary>
public sealed class Runtime : IDisposable
{
    static readonly AsyncLocal<Runtime?> _current = new();

    readonly IClock _clock;
    readonly bool _rethrow;
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _fixedUpdaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _buffer = new();
    readonly List<(EngineObject Target, double Due)> _destroyQueue = new();
    readonly Dictionary<FramePhase, List<Action>> _systems = new();
    double _fixedAccumulator;
    int _hookSuspension;
    bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _clock = options.Clock;
        _rethrow = options.RethrowExceptions;
        DataFolder = options.DataFolder;
        Store = options.DataFolder is null ? new SettingsStore() : new SettingsStore(options.DataFolder);
        Input = new InputState();
        Scheduler = new Scheduler(() => Time, () => FrameCount, ReportException);
        foreach (FramePhase p in Enum.GetValues<FramePhase>()) _systems[p] = new List<Action>();
        Seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        SceneName = options.SceneName;
        OpenedFrom = options.OpenedFrom;
        Random = new RandomSource(Seed);
        Services = new RuntimeServices(this);
        // The code that makes a runtime works in it until it enters another one.
        _current.Value = this;
    }

    /// <summary>The runtime of the calling flow: the one it last created or entered.</summary>
    public static Runtime Current => _current.Value ?? throw new InvalidOperationException("no runtime is running");

    public static Runtime? CurrentOrNull => _current.Value;

    /// <summary>Makes this the current runtime of the calling flow until the returned scope is disposed.</summary>
    public RuntimeScope Enter()
    {
        var previous = _current.Value;
        _current.Value = this;
        return new RuntimeScope(previous);
    }

    /// <summary>Gives the calling flow back the runtime it had before <see cref="Enter"/>.</summary>
    public readonly struct RuntimeScope(Runtime? previous) : IDisposable
    {
        public void Dispose() => _current.Value = previous;
    }

    /// <summary>The engine services of this runtime, made on first use and dropped on dispose.</summary>
    public RuntimeServices Services { get; }

    /// <summary>Seed of <see cref="Random"/>.</summary>
    public int Seed { get; }

    /// <summary>Every random choice of the game comes from here, so a seed repeats a run.</summary>
    public RandomSource Random { get; }

    public string? DataFolder { get; }
    public Scene Scene { get; } = new();
    public Scheduler Scheduler { get; }
    public SettingsStore Store { get; }
    public AssetLibrary Assets { get; } = new();
    public InputState Input { get; }

    public double Time { get; private set; }
    public double DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool MultiTouchEnabled { get => Input.MultiTouchEnabled; set => Input.MultiTouchEnabled = value; }

    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions caught in hooks and calls; each was logged.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised when the game asks to release unreferenced assets.</summary>
    public event Action? UnusedAssetsReleased;

    public string SceneName { get; }

    public string? OpenedFrom { get; }

    /// <summary>The scene asked for by <see cref="LoadScene"/>; the host builds it in a fresh runtime after this frame.</summary>
    public string? RequestedScene { get; private set; }

    /// <summary>Ends this runtime after the frame so the host can start <paramref name="sceneName"/> from its beginning (the store is committed first).</summary>
    public void LoadScene(string sceneName)
    {
        if (RequestedScene is not null) return;
        Log.Write($"loading scene {sceneName}");
        RequestedScene = sceneName;
    }

    public void Quit()
    {
        if (!QuitRequested) Log.Write("quit requested");
        QuitRequested = true;
    }

    public void ReleaseUnusedAssets() => UnusedAssetsReleased?.Invoke();

    /// <summary>Adds an engine system at a point of the frame; systems run in the order added.</summary>
    public void AddSystem(FramePhase phase, Action system) => _systems[phase].Add(system);

    public void RemoveSystem(FramePhase phase, Action system) => _systems[phase].Remove(system);

    /// <summary>Holds every hook back while a scene is assembled; hooks run when the last hold ends.</summary>
    public IDisposable SuspendHooks()
    {
        _hookSuspension++;
        return new HookHold(this);
    }

    sealed class HookHold(Runtime runtime) : IDisposable
    {
        bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--runtime._hookSuspension == 0)
                foreach (var root in runtime.Scene.Roots.ToArray()) runtime.RefreshTree(root);
        }
    }

    /// <summary>Runs one frame; returns false once the game asked to quit or to load another scene.</summary>
    public bool RunFrame(bool render = true)
    {
        double dt = Math.Clamp(_clock.NextDelta(), 0.0, Frame.MaxDeltaTime);
        DeltaTime = dt;
        Time += dt;
        FrameCount++;

        RunSystems(FramePhase.Input);
        Input.BeginFrameLatch();
        RunStarts();

        _fixedAccumulator += dt;
        while (_fixedAccumulator >= Frame.FixedDeltaTime - 1e-9)
        {
            _fixedAccumulator -= Frame.FixedDeltaTime;
            RunHook(_fixedUpdaters, c => c.OnFixedUpdate(), "OnFixedUpdate");
            RunSystems(FramePhase.FixedStep);
        }

        RunHook(_updaters, c => c.OnUpdate(), "OnUpdate");
        Scheduler.RunPass();
        RunSystems(FramePhase.Animate);
        RunHook(_lateUpdaters, c => c.OnLateUpdate(), "OnLateUpdate");
        RunSystems(FramePhase.LateUpdate);
        if (render) RunSystems(FramePhase.Render);
        RunDestroys();
        Store.FlushWhenDue(Time);
        return !QuitRequested && RequestedScene is null;
    }

    void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e) when (!_rethrow)
            {
                ReportException(e, $"{phase} system");
            }
        }
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _buffer.Clear();
        _buffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _buffer)
        {
            c.QueuedForStart = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.EffectivelyEnabled)
                continue; // queued again when it is next enabled
            c.Started = true;
            Call(c, static x => x.OnStarted(), "OnStarted");
        }
    }

    void RunHook(List<Component> list, Action<Component> hook, string name)
    {
        if (list.Count == 0) return;
        _buffer.Clear();
        _buffer.AddRange(list);
        int stale = 0;
        foreach (var c in _buffer)
        {
            if (!c.EffectivelyEnabled || c.IsDestroyed) { stale++; continue; }
            if (!c.Started) continue;
            Call(c, hook, name);
        }
        if (stale > 0) Compact(list);
    }

    void Compact(List<Component> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.EffectivelyEnabled && !c.IsDestroyed) continue;
            if (ReferenceEquals(list, _updaters)) c.InUpdateList = false;
            else if (ReferenceEquals(list, _fixedUpdaters)) c.InFixedList = false;
            else c.InLateList = false;
            list.RemoveAt(i);
        }
    }

    void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(e, $"{c.GetType().Name}.{name} on {c.SceneObject.Name}");
        }
    }

    public void ReportException(Exception e, string where)
    {
        ExceptionCount++;
        Log.Write($"exception in {where}: {e.GetType().Name}: {e.Message}");
        Log.Write(e.StackTrace ?? "");
        if (_rethrow) throw new InvalidOperationException($"exception in {where}", e);
    }

    /// <summary>Brings every component of the object's tree to the state its flags call for.</summary>
    internal void RefreshTree(SceneObject root)
    {
        if (_hookSuspension > 0) return;
        foreach (var o in root.Walk(includeInactive: true).ToArray())
            foreach (var c in o.ComponentList.ToArray())
                Refresh(c);
    }

    /// <summary>Fires created/enabled/disabled as the component's effective state requires.</summary>
    internal void Refresh(Component c)
    {
        if (_hookSuspension > 0 || c.IsDestroyed || c is Transform) return;
        bool live = c.SceneObject.ActiveInHierarchy;
        if (c.WasLive && !live)
        {
            // The object went inactive: its component's sequences end with it.
            Scheduler.StopSequencesOf(c);
        }
        c.WasLive = live;

        if (live && !c.Created)
        {
            c.Created = true;
            Call(c, static x => x.OnCreated(), "OnCreated");
            if (c.IsDestroyed) return;
            live = c.SceneObject.ActiveInHierarchy;
        }

        bool shouldRun = live && c.Enabled;
        if (shouldRun && !c.EffectivelyEnabled)
        {
            c.EffectivelyEnabled = true;
            Register(c);
            Call(c, static x => x.OnEnabled(), "OnEnabled");
        }
        else if (!shouldRun && c.EffectivelyEnabled)
        {
            c.EffectivelyEnabled = false;
            Call(c, static x => x.OnDisabled(), "OnDisabled");
        }
    }

    void Register(Component c)
    {
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _pendingStart.Add(c);
        }
        if (!c.InUpdateList && c.Overrides(nameof(Component.OnUpdate))) { c.InUpdateList = true; _updaters.Add(c); }
        if (!c.InFixedList && c.Overrides(nameof(Component.OnFixedUpdate))) { c.InFixedList = true; _fixedUpdaters.Add(c); }
        if (!c.InLateList && c.Overrides(nameof(Component.OnLateUpdate))) { c.InLateList = true; _lateUpdaters.Add(c); }
    }

    internal void RequestDestroy(EngineObject target, double delay)
    {
        _destroyQueue.Add((target, Time + delay));
    }

    void RunDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        var due = new List<EngineObject>();
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            if (_destroyQueue[i].Due <= Time + 1e-9)
            {
                due.Add(_destroyQueue[i].Target);
                _destroyQueue.RemoveAt(i--);
            }
        }
        foreach (var target in due)
        {
            if (target.IsDestroyed) continue;
            if (target is SceneObject o) DestroyObject(o);
            else if (target is Component c) DestroyComponent(c);
        }
    }

    void DestroyObject(SceneObject o)
    {
        var tree = o.Walk(includeInactive: true).ToArray();
        foreach (var x in tree) x.DestroyPending = true;
        foreach (var x in tree)
            foreach (var c in x.ComponentList.ToArray()) Refresh(c);
        foreach (var x in tree)
            foreach (var c in x.ComponentList.ToArray())
            {
                if (c.Created && c is not Transform) Call(c, static y => y.OnDestroyed(), "OnDestroyed");
                Scheduler.StopSequencesOf(c);
                c.IsDestroyed = true;
            }
        o.Transform.Detach();
        foreach (var x in tree) x.IsDestroyed = true;
    }

    void DestroyComponent(Component c)
    {
        if (c is Transform) { DestroyObject(c.SceneObject); return; }
        c.DestroyPending = true;
        if (c.EffectivelyEnabled)
        {
            c.EffectivelyEnabled = false;
            Call(c, static x => x.OnDisabled(), "OnDisabled");
        }
        if (c.Created) Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        Scheduler.StopSequencesOf(c);
        c.IsDestroyed = true;
        c.SceneObject.ComponentList.Remove(c);
    }

    /// <summary>Commits the settings store; the host calls this at exit.</summary>
    public void Shutdown()
    {
        Store.Flush();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Shutdown();
        Services.Clear();
        if (ReferenceEquals(_current.Value, this)) _current.Value = null;
    }
}
