using System.Globalization;
using Salon.Engine.Core;

namespace Salon.Game.Tests.Input;

/// <summary>A mover target and reset listener that notes each call by name with the engine time.</summary>
internal sealed class NotifyRecorder : Component
{
    public readonly List<(string Name, double Time)> Calls = new();

    public IEnumerable<string> Names => Calls.Select(c => c.Name);

    public double TimeOf(string name, int occurrence = 0) => Calls.Where(c => c.Name == name).ElementAt(occurrence).Time;

    /// <summary>A list shared by several recorders, to see the order of calls across them.</summary>
    public List<string>? Shared;

    void Note(string name)
    {
        Calls.Add((name, Runtime.Current.Time));
        Shared?.Add(name);
    }

    public void OnStartShowPos() => Note(nameof(OnStartShowPos));
    public void OnReachedShowPos() => Note(nameof(OnReachedShowPos));
    public void OnStartHidePos() => Note(nameof(OnStartHidePos));
    public void OnReachedHidePos() => Note(nameof(OnReachedHidePos));
    public void OnReset() => Note(nameof(OnReset) + " " + SceneObject.Name);

    public override string ToString() => string.Join(", ", Calls.Select(c => c.Name + " @" + c.Time.ToString("0.000", CultureInfo.InvariantCulture)));
}
