/*
 * Logs each trigger callback as one line of text in arrival order; enter lines also carry the
 * other collider's tag.
 */
using Salon.Engine.Core;
using Salon.Engine.Physics;

namespace Salon.Engine.Tests.Physics;

/// <summary>Writes down the trigger messages its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = new();

    void OnTriggerEnter(Collider other) => Events.Add($"enter {other.SceneObject.Name} {other.Tag}");

    void OnTriggerExit(Collider other) => Events.Add($"exit {other.SceneObject.Name}");
}
