using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Game.Nail;

/// <summary>
/// The polygel brush tip's material. Its two blob handlers (take the blob's colour, mix it in with the
/// progress) are not connected to the blob events, so in the game it only keeps its renderer.
/// </summary>
public class BrushTipMaterialController : Component
{
    Renderer? _rendererCached;

    const float _startAmount = 0.2f;

    protected override void OnCreated() => _rendererCached = GetComponent<Renderer>();

    internal void OnBlobSpawned(Component blob)
    {
        if (_rendererCached?.SharedMaterial is not { } own || blob.GetComponent<Renderer>()?.SharedMaterial is not { } gel) return;
        var copy = new Material(own);
        copy.SetColor(ShaderProperty.Albedo2, gel.GetColor(ShaderProperty.Color));
        copy.SetTexture(ShaderProperty.Texture2, gel.GetTexture(ShaderProperty.DetailAlbedoMap));
        _rendererCached.Material = copy;
    }

    internal void OnBlobProgress(float progress) => _rendererCached?.Material?.SetFloat(ShaderProperty.Mix, _startAmount + (1f - _startAmount) * progress);
}
