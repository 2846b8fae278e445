using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Customers;

namespace Salon.Game.Rewards;

// The level's score sheet; the parts the flow and the customers rely on, filled in later.
public class LevelStarManager : Component
{
    public static LevelStarManager? inst;

    public CustomerReactions? customerReactions;
    public Color[] basecolor = Array.Empty<Color>();

    public virtual void SetBaseColor(int colorIndex) { }
}
