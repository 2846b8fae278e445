using Salon.Engine.Core;

namespace Salon.Desktop.Replay;

/// <summary>Frame times as they were recorded, whatever the replay's own frames take.</summary>
public sealed class ReplayClock(ReplayPlayer player) : IClock
{
    public double NextDelta() => player.NextDelta();
}
