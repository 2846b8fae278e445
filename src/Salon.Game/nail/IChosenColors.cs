using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Game.Nail;

/// <summary>
/// The colours the player chose in this level, which every nail material is coloured from. The level's
/// score sheet keeps them and registers itself as the current one; the nail only reads them.
/// </summary>
public interface IChosenColors
{
    /// <summary>Polygel drops of this level; 1 when the base colour came from the request.</summary>
    int NoDrop { get; }

    /// <summary>Chosen polygel colours, in order of choice.</summary>
    List<Color> col { get; }

    /// <summary>Ids of the colours in <see cref="col"/>, same order.</summary>
    List<int> polyGel_id { get; }

    Color frenchManicureColor { get; }

    /// <summary>The current runtime's live keeper of the chosen colours, or none.</summary>
    static IChosenColors? Current =>
        Runtime.CurrentOrNull?.Services.GetSingleton<IChosenColors>() is { } found && EngineObject.IsAlive(found) ? found : null;
}
