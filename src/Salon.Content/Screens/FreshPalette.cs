using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>
/// A row of choices that opens more than once (the polygel palette once per drop, the shape row once per level played)
/// starts each opening with nothing ringed, so the last pick does not look asked for.
/// </summary>
public sealed class FreshPalette : Component
{
    public Transform? row;

    protected override void OnEnabled()
    {
        if (row is not null) SwatchRing.ClearRow(row);
    }
}
