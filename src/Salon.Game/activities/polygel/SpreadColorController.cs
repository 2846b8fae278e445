using Salon.Engine.Core;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The spreading step of the polygel activity. For now only the call the plastic form makes when it has
/// slid past its trigger point; the step itself lands with the polygel activity.
/// </summary>
public class SpreadColorController : Component
{
    /// <summary>Called once by the sliding form when it has passed its trigger point.</summary>
    public virtual void OnRequestSwipeDown() { }
}
