using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Game.Activities.Polygel;

/// <summary>A pulsing outline of the powdering scene: its material's "_Alpha" follows |sin| of a timer, a pulse of about 1.57 s.</summary>
public class PowderingOutlineView : Component
{
    MeshRenderer? _meshRenderer;
    float _animationTimer;
    const float _animationSpeed = 2.0f;

    internal float AnimationTimer => _animationTimer;

    protected override void OnCreated() => _meshRenderer = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        _animationTimer += (float)Runtime.DeltaTime * _animationSpeed;
        if (_meshRenderer?.Material is { } m) m.SetFloat(ShaderProperty.Alpha, MathF.Abs(MathF.Sin(_animationTimer)));
    }
}
