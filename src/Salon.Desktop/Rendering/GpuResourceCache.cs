using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;
using GameTexture = Salon.Engine.Rendering.Texture2D;
using Mesh = Salon.Engine.Rendering.Mesh;

namespace Salon.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes (a skinned renderer's baked mesh among them) and textures. A copy is sent again
/// only when its source's version changed, and then only what changed; copies unused for a while are released
/// when the runtime asks for it. A texture whose CPU pixels this cache holds takes them back before its copy goes.
/// </summary>
sealed class GpuResourceCache : IDisposable
{
    /// <summary>Frames an unused GPU copy survives a release request.</summary>
    const int KeepFrames = 60;

    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    GpuTexture? _white;
    long _frame;

    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>Marks the start of a frame: what is fetched from now on counts as used in it.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The mesh's copy, brought up to date: moved positions overwrite only its shape buffer.</summary>
    public GpuMesh MeshFor(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        gpu.Sync(mesh);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>The mesh's copy if one is held (for tests and stats); never uploads.</summary>
    public GpuMesh? Held(Mesh mesh) => _meshes.GetValueOrDefault(mesh);

    /// <summary>The texture's copy if one is held (for tests and stats); never uploads.</summary>
    public GpuTexture? Held(GameTexture texture) => _textures.GetValueOrDefault(texture);

    /// <summary>The copy of what the skinned renderer draws: its baked mesh, deformed in place when a weight changes.</summary>
    public GpuMesh SkinnedFor(SkinnedMeshRenderer s) => MeshFor(s.BakedMesh!);

    /// <summary>The texture's copy, brought up to date (a painted one by its changed rectangle); no texture reads as plain white.</summary>
    public GpuTexture TextureFor(GameTexture? texture)
    {
        if (texture is null) return White();
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }
        gpu.Sync(texture, _frame);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    GpuTexture White()
    {
        if (_white is not null) return _white;
        var t = new GameTexture(1, 1, "white");
        t.Fill(EngineColor.White);
        _white = new GpuTexture();
        _white.Upload(t);
        return _white;
    }

    /// <summary>Frees the copies not used in the last <see cref="KeepFrames"/> frames.</summary>
    public void ReleaseUnused()
    {
        long cutoff = _frame - KeepFrames;
        ReleaseFrom(_meshes, cutoff, static g => g.LastUsedFrame);
        ReleaseFrom(_textures, cutoff, static g => g.LastUsedFrame, static t => t.RestorePixels());
    }

    static void ReleaseFrom<TKey, TGpu>(Dictionary<TKey, TGpu> cache, long cutoff, Func<TGpu, long> lastUsed, Action<TKey>? beforeRelease = null)
        where TKey : notnull where TGpu : IDisposable
    {
        List<TKey>? stale = null;
        foreach (var (key, gpu) in cache)
            if (lastUsed(gpu) < cutoff) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var k in stale)
        {
            beforeRelease?.Invoke(k);
            cache[k].Dispose();
            cache.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        foreach (var (texture, gpu) in _textures)
        {
            texture.RestorePixels();
            gpu.Dispose();
        }
        _white?.Dispose();
        _white = null;
        _meshes.Clear();
        _textures.Clear();
    }
}
