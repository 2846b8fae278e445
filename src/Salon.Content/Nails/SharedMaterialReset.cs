using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Nails;

/// <summary>
/// Puts a material every customer's nail shares (the glitter nail) back to how the scene made it when the
/// level's nails are put away, so a French tip, a sticker or the celebration's sparkle written into it
/// never shows on the next customer.
/// </summary>
public sealed class SharedMaterialReset : Component
{
    Material? _shared;
    Material? _kept;

    /// <summary>Keeps a copy of <paramref name="shared"/> as it is now.</summary>
    public void Keep(Material shared)
    {
        _shared = shared;
        _kept = new Material(shared);
    }

    protected override void OnDisabled()
    {
        if (_shared is not null && _kept is not null) _shared.CopyPropertiesFrom(_kept);
    }
}
