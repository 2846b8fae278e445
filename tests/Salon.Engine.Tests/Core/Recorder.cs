/*
 * Turns lifecycle callbacks into an ordered list of strings that a test can compare with the
 * sequence it expects.
 */
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own because hooks can fire inside AddComponent, before a shared one
    /// can be assigned.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnStarted() => Note("Started");
    protected internal override void OnUpdate() => Note("Update");
    protected internal override void OnLateUpdate() => Note("LateUpdate");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
