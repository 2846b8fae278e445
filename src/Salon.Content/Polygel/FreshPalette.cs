using Salon.Content.Screens;
using Salon.Engine.Core;

namespace Salon.Content.Polygel;

/// <summary>The palette opens once per drop; each opening starts with no colour ringed, so the last drop's pick does not look asked for.</summary>
public sealed class FreshPalette : Component
{
    public Transform? row;

    protected override void OnEnabled()
    {
        if (row is not null) SwatchRing.ClearRow(row);
    }
}
