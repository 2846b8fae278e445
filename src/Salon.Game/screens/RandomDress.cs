using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Game.Screens;

/// <summary>Shows the next outfit of a scene decoration each time it starts, wrapping, across runs too.</summary>
public class RandomDress : Component
{
    /// <summary>Settings-store key of the outfit to show next.</summary>
    public const string DRESSCODE_KEY = "DRESSCODE";

    public SceneObject[] dress = Array.Empty<SceneObject>();

    protected override void OnStarted()
    {
        if (dress.Length == 0)
        {
            Log.Write($"RandomDress on {SceneObject.Name} has no outfits");
            return;
        }
        var store = Runtime.Store;
        int code = store.GetInt(DRESSCODE_KEY, 0);
        if (code >= dress.Length)
        {
            store.SetInt(DRESSCODE_KEY, 0);
            code = 0;
        }
        // A hand-edited negative code would index out of range; it starts over too.
        if (code < 0) code = 0;
        dress[code]?.SetActive(true);
        store.SetInt(DRESSCODE_KEY, code + 1);
    }
}
