using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>
/// The handlers of one of the game's static events, kept per runtime so runtimes side by side never hear
/// each other. Every runtime starts with a handler that does nothing, so raising never needs a null test.
/// Handlers are added to and removed from the current runtime's list.
/// </summary>
public sealed class RuntimeEvent<T>
{
    static readonly Action<T> Nothing = static _ => { };

    sealed class Handlers
    {
        public Action<T> Value = Nothing;
    }

    public void Add(Action<T>? handler)
    {
        if (handler is null) return;
        Slot(Runtime.Current).Value += handler;
    }

    /// <summary>Removes the handler; nothing to do once the runtime is gone.</summary>
    public void Remove(Action<T>? handler)
    {
        if (handler is null || Runtime.CurrentOrNull is not { } runtime) return;
        if (runtime.Services.TryGet<Handlers>(this, out var handlers)) handlers.Value = (handlers.Value - handler) ?? Nothing;
    }

    /// <summary>Calls the handlers of <paramref name="runtime"/> in the order they were added.</summary>
    public void Raise(Runtime runtime, T argument) => Slot(runtime).Value(argument);

    Handlers Slot(Runtime runtime) => runtime.Services.Get(this, static _ => new Handlers());
}
