using Salon.Engine.Core;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Snapping;

/// <summary>On a shape button: the nail shape index it stands for.</summary>
public class NailShapeValue : Component
{
    public int value;

    public void OnClick()
    {
        var sheet = LevelStarManager.inst;
        if (sheet) sheet!.NailShape = value;
    }
}
