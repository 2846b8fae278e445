using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>Writes the requested polygel colours to the log when a polygel level's step starts.</summary>
public class PolygelStep : Component
{
    public CustomerRequest request;

    protected override void OnStarted()
    {
        request = Progress.Instance.GetNextCustomerRequest();
        if (request.isPolygel != 1) return;
        foreach (var color in request.polygelColors) Log.Write("------ color index is " + color);
    }
}
