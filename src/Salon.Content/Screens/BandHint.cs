using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>A written hint in a <see cref="HintBand"/>: remembers when it was last shown, and is drawn only while the band says so.</summary>
public sealed class BandHint : Component
{
    internal int Stamp { get; private set; }

    protected override void OnEnabled()
    {
        Stamp = GetComponentInParent<HintBand>()?.NextStamp() ?? 0;
        // Hidden until the band has weighed it against the others, so two hints never share a frame.
        Drawn = false;
    }

    protected override void OnDisabled() => Drawn = true;

    internal bool Drawn
    {
        set
        {
            foreach (var g in SceneObject.GetComponentsInChildren<Graphic>()) g.Enabled = value;
        }
    }
}
