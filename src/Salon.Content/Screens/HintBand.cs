using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The strip above a step's panel that its written hints share, on one plate: of the hints below it that are
/// shown, only the one shown last is drawn, so a new hint replaces the old instead of stacking on it. The steps
/// still show and hide their hints themselves; the band only decides which one is seen.
/// </summary>
public sealed class HintBand : Component
{
    /// <summary>The plate behind the hint; drawn only while a hint is.</summary>
    public Image? plate;

    /// <summary>Middle of the band on the reference canvas: under the tools' area, above the step's swatch card.</summary>
    public const float CenterY = 1255f;

    int _stamp;

    /// <summary>The band of a step's interface root, made with its plate the first time it is asked for.</summary>
    public static HintBand For(Transform ui)
    {
        var existing = ui.Find("HintBand")?.SceneObject.GetComponent<HintBand>();
        if (existing is not null) return existing;
        var holder = UiBuilder.Fill(ui, "HintBand").SceneObject;
        var band = holder.AddComponent<HintBand>();
        band.plate = Soft(Shape(holder.Transform, "Plate", 540, CenterY, 980, 104, SalonPalette.White.WithAlpha(0.92f), radius: 52));
        band.plate.RaycastTarget = false;
        band.plate.Enabled = false;
        return band;
    }

    internal int NextStamp() => ++_stamp;

    /// <summary>The hint drawn now, or none.</summary>
    public BandHint? Current { get; private set; }

    protected override void OnLateUpdate()
    {
        BandHint? newest = null;
        var hints = SceneObject.GetComponentsInChildren<BandHint>();
        foreach (var h in hints)
            if (newest is null || h.Stamp > newest.Stamp) newest = h;
        // The newest hint that has shrunk away (a faded cue) or says nothing takes the plate with it; the old one stays replaced.
        if (newest is not null && !Readable(newest)) newest = null;
        foreach (var h in hints) h.Drawn = h == newest;
        Current = newest;
        if (plate is not null) plate.Enabled = newest is not null;
    }

    static bool Readable(BandHint h) =>
        h.Transform.LossyScale.X > 0.01f && h.GetComponent<Text>() is not { Value.Length: 0 };
}
