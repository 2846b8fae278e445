using Salon.Engine.Core;

namespace Salon.Game.Nail;

/// <summary>Marks a brush's working area in the scene; it only holds the brush it belongs to.</summary>
public class BoundryCube : Component
{
    public MoveTool? moveTool;
}
