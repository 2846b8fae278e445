using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>
/// A texture painted at run time, on an object with a <see cref="MeshRenderer"/> and a <see cref="MeshFilter"/>.
/// When it starts (or first paints) it copies <see cref="BaseTexture"/>, puts the copy into the texture
/// <see cref="Slot"/> of the renderer's own material, and maps every texel to the mesh surface point it shows.
/// Paint spheres of the same <see cref="Group"/> paint it while it is enabled.
/// </summary>
public sealed class PaintableTexture : Component
{
    /// <summary>Ends the name of every copy painted on, so a list of textures tells them from their sources.</summary>
    public const string CopySuffix = " (Paint)";

    Texture2D? _baseTexture;
    Texture2D? _texture;
    TexelSurface? _surface;
    Mesh? _surfaceMesh;
    float[] _amount = Array.Empty<float>();
    readonly List<(int Start, int End)> _ranges = new();
    StampColours? _stamp;

    /// <summary>Paint group: only paint spheres of the same group paint this texture.</summary>
    public int Group { get; set; }

    /// <summary>The material texture property the painted texture goes into.</summary>
    public string Slot { get; set; } = ShaderProperty.MainTex;

    /// <summary>Which of the renderer's materials holds the slot.</summary>
    public int MaterialIndex { get; set; }

    /// <summary>The texture painting starts from; never written. Setting it on a started paintable starts over from the new one.</summary>
    public Texture2D? BaseTexture
    {
        get => _baseTexture;
        set
        {
            _baseTexture = value;
            if (_texture is not null) ResetToBase();
        }
    }

    /// <summary>Size of the painted texture when there is no base texture.</summary>
    public int Width { get; set; } = 256;
    public int Height { get; set; } = 256;

    /// <summary>Fill of the painted texture when there is no base texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Rings of texels past the uv island edges that are painted too, so seams show no gap.</summary>
    public int SeamTexels { get; set; } = 4;

    /// <summary>The painted copy (none before the paintable starts).</summary>
    public Texture2D? Texture => _texture;

    public bool IsActivated => _texture is not null;

    protected internal override void OnEnabled() => PaintRegistry.For(Runtime).Add(this);

    protected internal override void OnDisabled() => PaintRegistry.For(Runtime).Remove(this);

    protected internal override void OnStarted() => Activate();

    protected internal override void OnLateUpdate()
    {
        // Materials may be swapped on the renderer after start; the paint follows the renderer.
        if (_texture is not null) PutIntoSlot();
    }

    protected internal override void OnCopied(Component original)
    {
        // A copy paints its own texture.
        _texture = null;
        _surface = null;
        _surfaceMesh = null;
        _amount = Array.Empty<float>();
        _stamp = null;
    }

    /// <summary>Makes the painted copy and puts it into the material slot; done once, at start or at the first stroke.</summary>
    public void Activate()
    {
        if (_texture is not null) return;
        _texture = MakeCopy();
        _amount = new float[_texture.Width * _texture.Height];
        PutIntoSlot();
        EnsureSurface();
    }

    /// <summary>Brings the painted texture back to the base texture (or the fill colour) and forgets all paint.</summary>
    public void ResetToBase()
    {
        if (_texture is null) { Activate(); return; }
        int w = _baseTexture?.Width ?? Math.Max(1, Width), h = _baseTexture?.Height ?? Math.Max(1, Height);
        if (w != _texture.Width || h != _texture.Height)
        {
            _texture = MakeCopy();
            _amount = new float[w * h];
            _surface = null;
        }
        else
        {
            if (_baseTexture is not null) Array.Copy(_baseTexture.Pixels, _texture.Pixels, _texture.Pixels.Length);
            else _texture.Fill(Color);
            Array.Clear(_amount);
            _texture.Apply();
        }
        PutIntoSlot();
    }

    /// <summary>Share (0..1) of the texels on the mesh surface painted at least to <paramref name="threshold"/> of full strength.</summary>
    public float GetCoverage(float threshold = 0.5f)
    {
        // Asking never starts a paintable: that would show its texture before it is switched on.
        var s = EnsureSurface();
        if (s is null || s.SurfaceCount == 0) return 0f;
        int painted = 0;
        for (int i = 0; i < _amount.Length; i++)
            if (s.Kind[i] == TexelSurface.Surface && _amount[i] >= threshold && _amount[i] > 0f) painted++;
        return painted / (float)s.SurfaceCount;
    }

    /// <summary>How strongly a texel has been painted so far (0..1; repeated strokes add up).</summary>
    public float GetPaintAmount(int x, int y) =>
        _texture is null || (uint)x >= (uint)_texture.Width || (uint)y >= (uint)_texture.Height ? 0f : _amount[y * _texture.Width + x];

    /// <summary>The world point of the surface a texel shows; false for texels off the mesh (and past the seam rings).</summary>
    public bool TryGetTexelPoint(int x, int y, out Vector3 world, out bool onSurface)
    {
        world = default;
        onSurface = false;
        var s = EnsureSurface();
        if (s is null || (uint)x >= (uint)s.Width || (uint)y >= (uint)s.Height) return false;
        int i = y * s.Width + x;
        if (s.Kind[i] == TexelSurface.None) return false;
        onSurface = s.Kind[i] == TexelSurface.Surface;
        world = Transform.TransformPoint(s.Position[i]);
        return true;
    }

    /// <summary>World-space box of the painted surface.</summary>
    public Bounds WorldBounds => GetComponent<MeshRenderer>()?.WorldBounds ?? default;

    /// <summary>
    /// Paints the texels whose surface point lies within <paramref name="radius"/> of the segment from
    /// <paramref name="from"/> to <paramref name="to"/> (world space; equal ends make a sphere). Strength falls from
    /// <paramref name="opacity"/> at the centre line to 0 at the radius: clamp01((1 − d / radius) × hardness) × opacity.
    /// Returns whether any texel was reached.
    /// </summary>
    public bool Paint(Vector3 from, Vector3 to, float radius, float hardness, float opacity, in PaintBlendMode blend)
    {
        if (!(radius > 0f) || !(opacity > 0f) || !(hardness > 0f)) return false;
        Activate();
        var s = EnsureSurface();
        var tex = _texture!;
        if (s is null) return false;
        var worldBox = Bounds.FromMinMax(Vector3.Min(from, to) - new Vector3(radius), Vector3.Max(from, to) + new Vector3(radius));
        s.RangesIn(worldBox.Transformed(Transform.WorldToLocal), _ranges);
        StampColours? stamp = null;
        if (blend.Index == PaintBlend.Texture && blend.Texture is not null)
        {
            _stamp ??= new StampColours();
            _stamp.Use(blend.Texture, tex.Width, tex.Height);
            stamp = _stamp;
        }
        var stroke = new StrokeKernel.Stroke(Transform.LocalToWorld, from, to, radius, hardness, opacity, blend);
        bool touched = StrokeKernel.Paint(stroke, s, _ranges, tex.Pixels, _amount, stamp, out var changed);
        // Only what the stroke reached is sent to the screen again.
        if (touched)
        {
            tex.Apply(changed);
            PaintRegistry.Current?.Emitting?.Painted(tex);
        }
        return touched;
    }

    Texture2D MakeCopy()
    {
        if (_baseTexture is not null) return _baseTexture.Clone(_baseTexture.Name + CopySuffix);
        var t = new Texture2D(Math.Max(1, Width), Math.Max(1, Height), Name + CopySuffix);
        t.Fill(Color);
        t.Apply();
        return t;
    }

    TexelSurface? EnsureSurface()
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null || _texture is null) return null;
        // Moved vertices keep the texel map (it hangs on the triangles and uvs); its points follow them.
        if (_surface is null || !ReferenceEquals(mesh, _surfaceMesh) || !_surface.Fits(mesh) ||
            _surface.Width != _texture.Width || _surface.Height != _texture.Height)
        {
            _surface = TexelSurface.For(mesh, _texture.Width, _texture.Height, Math.Clamp(SeamTexels, 0, 32));
            _surfaceMesh = mesh;
        }
        else
        {
            _surface.Follow(mesh);
        }
        return _surface;
    }

    void PutIntoSlot()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null || _texture is null) return;
        var current = renderer.CurrentMaterials;
        if (MaterialIndex < 0 || MaterialIndex >= current.Length || current[MaterialIndex] is null) return;
        if (current[MaterialIndex]!.GetTexture(Slot) == _texture) return;
        var own = MaterialIndex == 0 ? renderer.Material : renderer.Materials[MaterialIndex];
        own?.SetTexture(Slot, _texture);
    }
}
