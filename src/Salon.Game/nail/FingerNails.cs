using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Game.Nail;

/// <summary>
/// The hand's other nails, beside the one the activities work on. Shown with the level's nail, they take
/// its shape in the level's base colour; whenever a played step ends they take its finish, so the finished
/// hand is a manicure of five. They wear a snapshot, never the worked nail's own material: its painted
/// layers are copied into textures of their own, so no later stroke shows on them.
/// </summary>
public class FingerNails : Component
{
    /// <summary>The container whose first child is the nail the activities work on (editor).</summary>
    public SceneObject? EvenNailContainer;

    /// <summary>The level's phase sequencer; a played phase's end brings the finish over (editor).</summary>
    public IPlayedPhases? mPlayPhasesControl;

    /// <summary>The other fingers' nails, each on its finger's nail bed (editor).</summary>
    public MeshRenderer[] nails = Array.Empty<MeshRenderer>();

    // What the nails were made with, for a level whose nail is not placed.
    Mesh?[] mNaturalMeshes = Array.Empty<Mesh?>();
    Material?[] mNaturalMaterials = Array.Empty<Material?>();

    // One copy per painted layer, shared by the nails and rewritten at each step's end.
    readonly Dictionary<string, Texture2D> mLayers = new(StringComparer.Ordinal);

    // The finish taken last, to skip copying it again; none after a bare start.
    (Material, int, Mesh, int, int)? mTaken;

    protected override void OnCreated()
    {
        mNaturalMeshes = nails.Select(n => n ? n.GetComponent<MeshFilter>()?.Mesh : null).ToArray();
        mNaturalMaterials = nails.Select(n => n ? n.SharedMaterial : null).ToArray();
    }

    /// <summary>How often the nails have started bare (once per level shown).</summary>
    public int BareStarts { get; private set; }

    // Shown together with the level's nail, after its placer: a new level starts them bare.
    protected override void OnEnabled()
    {
        BareStarts++;
        if (mPlayPhasesControl is not null) mPlayPhasesControl.OnPhasePlayed += OnPhasePlayed;
        Dress(bare: true);
    }

    protected override void OnDisabled()
    {
        if (mPlayPhasesControl is not null) mPlayPhasesControl.OnPhasePlayed -= OnPhasePlayed;
    }

    void OnPhasePlayed(PlayPhase phase) => TakeFinish();

    /// <summary>
    /// The worked nail's finish is done: the nails take it. Called at each played phase's end and by the
    /// finish cues of the steps' end messages; a finish already taken is not copied again.
    /// </summary>
    public void TakeFinish()
    {
        if (!IsActiveAndEnabled) return;
        Dress(bare: false);
    }

    /// <summary>
    /// Gives the nails the worked nail's shape and look; <paramref name="bare"/> in the level's base colour,
    /// with the colour layer its paint starts from.
    /// </summary>
    void Dress(bool bare)
    {
        var surface = NailShapeData.OfContainer(EvenNailContainer)?.SurfaceRenderer;
        var mesh = surface?.GetComponent<MeshFilter>()?.Mesh;
        var source = surface?.SharedMaterial;
        if (surface is null || mesh is null || source is null)
        {
            if (bare) Log.Write("no nail is placed for the level; the other nails stay natural");
            WearNatural();
            return;
        }
        var layers = surface.GetComponents<PaintableTexture>();
        var taken = Signature(source, mesh, layers);
        if (!bare && taken == mTaken) return;
        mTaken = bare ? null : taken;
        if (!bare) Log.Write("the other nails take the nail's finish");
        var look = new Material(source) { Name = "finger nails" };
        foreach (var layer in layers) TakeLayer(look, layer, bare);
        if (bare) TakeBaseColor(look);
        foreach (var n in nails)
        {
            if (!n) continue;
            var filter = n.GetComponent<MeshFilter>();
            if (filter is not null) filter.Mesh = mesh;
            n.SharedMaterial = look;
        }
    }

    // What a finish was taken from: the material, the mesh and the painted layers, each at its version.
    static (Material, int, Mesh, int, int) Signature(Material source, Mesh mesh, PaintableTexture[] layers)
    {
        int painted = 0;
        foreach (var layer in layers) painted = HashCode.Combine(painted, layer.Texture?.Version ?? -1, layer.Texture);
        return (source, source.Version, mesh, mesh.Version, painted);
    }

    // A painted layer in the look is copied; a bare nail shows an active layer's start, as the worked nail will.
    void TakeLayer(Material look, PaintableTexture layer, bool bare)
    {
        var shown = look.GetTexture(layer.Slot);
        if (shown is not null && ReferenceEquals(shown, layer.Texture)) look.SetTexture(layer.Slot, CopyOf(layer.Slot, shown));
        else if (bare && layer.Enabled && layer.Texture is null && layer.BaseTexture is not null) look.SetTexture(layer.Slot, layer.BaseTexture);
    }

    Texture2D CopyOf(string slot, Texture2D painted)
    {
        if (mLayers.TryGetValue(slot, out var copy) && copy.Width == painted.Width && copy.Height == painted.Height)
        {
            Array.Copy(painted.Pixels, copy.Pixels, copy.Pixels.Length);
            copy.Apply();
            return copy;
        }
        copy = painted.Clone("finger nails " + slot);
        mLayers[slot] = copy;
        return copy;
    }

    static void TakeBaseColor(Material look)
    {
        var sheet = IChosenColors.Current;
        if (sheet is not null && sheet.col.Count > 0) PolygelColorMix.SetOneColor(look, sheet.col[0]);
        else Log.Write("no base colour is recorded; the other nails keep the nail's colours");
    }

    void WearNatural()
    {
        for (int i = 0; i < nails.Length; i++)
        {
            if (!nails[i]) continue;
            var filter = nails[i].GetComponent<MeshFilter>();
            if (filter is not null && i < mNaturalMeshes.Length) filter.Mesh = mNaturalMeshes[i];
            if (i < mNaturalMaterials.Length) nails[i].SharedMaterial = mNaturalMaterials[i];
        }
    }
}
