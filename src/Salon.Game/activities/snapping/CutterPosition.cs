using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Snapping;

/// <summary>Places the clipper for the chosen shape when enabled: one local position and rotation per shape.</summary>
public class CutterPosition : Component
{
    /// <summary>Local positions by nail shape index − 1 (editor).</summary>
    public Vector3[] cutterPosition = Array.Empty<Vector3>();

    /// <summary>Local Euler angles by nail shape index − 1 (editor).</summary>
    public Vector3[] cutterRotaion = Array.Empty<Vector3>();

    public SceneObject? Cutter_obj;

    protected override void OnEnabled()
    {
        if (Cutter_obj is null) return;
        int i = (LevelStarManager.inst?.NailShape ?? 0) - 1;
        if (i >= 0 && i < cutterPosition.Length) Cutter_obj.Transform.LocalPosition = cutterPosition[i];
        if (i >= 0 && i < cutterRotaion.Length) Cutter_obj.Transform.LocalEulerAngles = cutterRotaion[i];
    }
}
