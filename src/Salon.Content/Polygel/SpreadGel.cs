using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Content.Polygel;

/// <summary>
/// The gel pressed flat under the form: shown by the spreading animation, it takes the dropped colours in
/// their order (the polygel colour mix) when it appears, and goes again when the steps are reset or left.
/// </summary>
public sealed class SpreadGel : Component
{
    protected override void OnEnabled()
    {
        var r = SceneObject.GetComponent<MeshRenderer>();
        var m = r?.Material;
        if (m is null) return;
        PolygelColorMix.ApplyPolygelColorMix(m, PolygelMixPreset.FormedNail);
        // Pressed flat under the form it is smooth: the bands without the sculpted gel's lumps and grain.
        m.SetFloat(ShaderProperty.NormalScale, 0f);
        m.SetFloat(ShaderProperty.ColorNoiseStrength, 0f);
        r!.Material = m;
    }

    // Left with the phase (an abandoned level): the next level's nail starts bare.
    protected override void OnDisabled() => OnReset();

    /// <summary>Called by name by the polygel reset broadcaster.</summary>
    public void OnReset()
    {
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }
}
