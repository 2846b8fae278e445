using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Flow;

namespace Salon.Content.Scenes;

/// <summary>
/// Gives the hand on the rest the skin of the customer who was dressed last: body models 1–2 use the light
/// skins, 3–4 the deep ones, picked by her body index. The dressing writes the indices without an event, so
/// they are compared each frame (two integers).
/// </summary>
public sealed class HandSkinSync : Component
{
    public PlayPhasesControl? phases;
    public Renderer? skin;

    (int Model, int Body) mShown = (-1, -1);

    protected override void OnUpdate()
    {
        if (phases is null || skin is null) return;
        var look = (phases.characterIndex, phases.character_bodyIndex);
        if (look == mShown) return;
        mShown = look;
        skin.Material?.SetColor(ShaderProperty.Color, ToneOf(look.characterIndex, look.character_bodyIndex));
    }

    public static Color ToneOf(int model, int body)
    {
        var tones = model < 2 ? SkinTones.LightSkins : SkinTones.DeepSkins;
        return tones[Math.Clamp(body, 0, tones.Length - 1)];
    }
}
