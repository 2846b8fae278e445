using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Flow;

using Progress = Salon.Game.Progression.Progress;

/// <summary>Writes "shown X" / "hidden X" when its object really shows or hides, and remembers the stored level when shown.</summary>
internal sealed class ShowProbe : Component
{
    public int LevelWhenShown;

    protected override void OnEnabled()
    {
        LevelWhenShown = Progress.Instance.CurrentLevel;
        Log.Write("shown " + SceneObject.Name);
    }

    protected override void OnDisabled() => Log.Write("hidden " + SceneObject.Name);
}
