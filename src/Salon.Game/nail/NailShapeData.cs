using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Game.Nail;

/// <summary>
/// The record on every nail model: its renderers, the cut, top and last markers, the French-tip
/// parameters, the glitter material and the paintable textures of the glitter layer. It switches the
/// nail to glitter, gives a nail made without polygel its base colour texture, and grows the French tip
/// while the stamp advances.
/// </summary>
public class NailShapeData : Component
{
    /// <summary>Where the polygel colour textures are loaded from; the colour id (value plus one) is appended.</summary>
    public const string ColorTexturePath = "Prefabs/PolyGelColorTexture/";

    /// <summary>The nail's renderers; entry 0 is the surface whose material is replaced (editor).</summary>
    public MeshRenderer[] meshRenderers = Array.Empty<MeshRenderer>();

    Material? mat;

    /// <summary>Marker on the nail's cut line (editor).</summary>
    public SceneObject? CutPoint;

    float distance;
    float prevAmount;

    /// <summary>Marker where the free edge begins (editor).</summary>
    public SceneObject? TopPoint;

    /// <summary>Marker at the nail's free end, where the French stamp aims (editor).</summary>
    public SceneObject? lastPoint;

    // French-tip shader parameters (editor), in the nail mesh's own units.
    public bool flip;
    public bool invert;
    public float radius_y;
    public float radius_x;
    public float size;
    public float initial_radius_y;
    public float current_radius_y;
    public float initial_z;
    public float final_z;
    public float current_z;

    /// <summary>True on the uncut formed nail, false on nails already in a shape (editor).</summary>
    public bool Uneven;

    /// <summary>The nail's colour layer; its object carries all the nail's paintable textures (editor).</summary>
    public PaintableTexture? paintableTexture;

    CustomerRequest request;

    /// <summary>The glitter layer's paintable textures, switched on when glitter is applied (editor).</summary>
    public Component[] GlitterPaintableTexture = Array.Empty<Component>();

    /// <summary>The French-tip colour map (editor).</summary>
    public Texture2D? manicureTexture;

    /// <summary>The glitter nail material, shared by every nail that wears glitter (editor).</summary>
    public Material? _GlitterMat;

    /// <summary>World z distance from the top marker to the last marker, measured at start.</summary>
    public float Distance => distance;

    /// <summary>French-stamp progress reached so far, 0 to 1.</summary>
    public float PrevAmount => prevAmount;

    /// <summary>The working material: the glitter material or the surface's own copy.</summary>
    public Material? WorkingMaterial => mat;

    /// <summary>The record on the first child of <paramref name="container"/>, as the activity steps find their nail.</summary>
    public static NailShapeData? FirstIn(Transform? container) =>
        container is { ChildCount: > 0 } ? container.GetChild(0).SceneObject.GetComponent<NailShapeData>() : null;

    /// <summary>
    /// The record of the nail the activities work on: the first child of the even-nail container, or else a
    /// nail placed beside the container on the same finger (the uncut formed nail); none when neither has one.
    /// </summary>
    public static NailShapeData? OfContainer(SceneObject? container)
    {
        if (container is null) return null;
        return FirstIn(container.Transform) ?? container.Transform.Parent?.SceneObject.GetComponentInChildren<NailShapeData>();
    }

    /// <summary>The nail's surface renderer (entry 0), or none when the record has no live one.</summary>
    public MeshRenderer? SurfaceRenderer => meshRenderers.Length > 0 && meshRenderers[0] ? meshRenderers[0] : null;

    protected override void OnCreated() => request = Progress.Instance.GetNextCustomerRequest();

    protected override void OnStarted()
    {
        if (!Uneven)
        {
            if (TopPoint is null || lastPoint is null)
            {
                Log.Write($"nail {SceneObject.Name} has no top or last marker; the French tip cannot grow");
                return;
            }
            distance = Vector3.Distance(new Vector3(0f, 0f, TopPoint.Transform.Position.Z), new Vector3(0f, 0f, lastPoint.Transform.Position.Z));
            Log.Write("Distance" + distance);
            return;
        }
        if (IsGlitterWithoutPolygel(request))
        {
            UseGlitterMaterial();
            Invoke(nameof(OnSetUpGlitterTexture), 0.01f);
        }
    }

    /// <summary>Gives a nail made without polygel the texture of the level's base colour.</summary>
    public void OnSetUpGlitterTexture()
    {
        if (paintableTexture is null)
        {
            Log.Write($"nail {SceneObject.Name} has no paintable texture; the base colour texture is not set");
        }
        else
        {
            foreach (var paintable in paintableTexture.GetComponents<PaintableTexture>())
            {
                if (paintable.Group != 0) continue;
                var ids = IChosenColors.Current?.polyGel_id;
                Log.Write((ids?.Count ?? 0).ToString());
                if (ids is null || ids.Count == 0)
                {
                    Log.Write("no polygel colour is recorded; the nail keeps its texture");
                    continue;
                }
                var texture = Resources.Load<Texture2D>(ColorTexturePath + (ids[0] + 1));
                if (texture is not null) paintable.BaseTexture = texture;
            }
        }
        if (Uneven) EnableGlitterLayer();
    }

    /// <summary>Switches the nail to the glitter material and the glitter layer on.</summary>
    public void OnGlitterTextureApply()
    {
        UseGlitterMaterial();
        if (!Uneven && IsGlitterWithoutPolygel(request)) OnSetUpGlitterTexture();
        EnableGlitterLayer();
    }

    /// <summary>Prepares the French-tip shader with the chosen tip colour, before the stamp starts.</summary>
    public void OnStepUpFrenchManicureStamp()
    {
        var surface = Surface();
        if (surface is null) return;
        mat = surface.Material!;
        var sheet = IChosenColors.Current;
        mat.SetColor(ShaderProperty.FrenchColor, sheet is not null ? sheet.frenchManicureColor : Color.White);
        mat.SetFloat(ShaderProperty.ZOffset, initial_z);
        mat.SetFloat(ShaderProperty.FlipFrench, 0f);
        mat.SetFloat(ShaderProperty.InvertFrench, 0f);
        mat.SetFloat(ShaderProperty.Size, size);
        mat.SetFloat(ShaderProperty.RadiusY, initial_radius_y);
        mat.SetFloat(ShaderProperty.RadiusX, radius_x);
        mat.SetFloat(ShaderProperty.RadiusZ, initial_radius_y);
        if (flip) mat.SetFloat(ShaderProperty.FlipFrench, 1f);
        if (invert) mat.SetFloat(ShaderProperty.InvertFrench, 1f);
        current_z = initial_z;
        surface.Material = mat;
    }

    /// <summary>
    /// Grows the French tip for a stamp <paramref name="_value"/> away from its target; returns the
    /// furthest progress reached, in per cent. Progress never goes back.
    /// </summary>
    public float OnFrenchManicureStamp(float _value)
    {
        // Without a measured length (a formed nail, or markers missing) there is no progress to make.
        if (!(distance > 0f)) return prevAmount * 100f;
        float a = 1f - _value / distance;
        if (a <= prevAmount) return prevAmount * 100f;
        prevAmount = a;
        float p = a * 100f;
        current_z = MathUtil.Lerp(current_z, initial_z - p * (initial_z - final_z) / 100f, 1000f);
        current_radius_y = MathUtil.Lerp(current_radius_y, initial_radius_y - p * (initial_radius_y - radius_y) / 100f, 1000f);

        var surface = Surface();
        if (surface is null) return prevAmount * 100f;
        mat ??= surface.Material!;
        mat.SetFloat(ShaderProperty.ZOffset, current_z);
        if (current_radius_y < 0f) current_radius_y = 0f;
        mat.SetFloat(ShaderProperty.RadiusY, current_radius_y);
        mat.SetFloat(ShaderProperty.RadiusZ, current_radius_y);
        surface.Material = mat;
        return prevAmount * 100f;
    }

    /// <summary>Puts the French colour map on the working material; for scene wiring.</summary>
    public void OnFrenchManicureTextureApply()
    {
        var surface = Surface();
        if (surface is null) return;
        mat ??= surface.Material!;
        mat.SetTexture(ShaderProperty.FrenchColorMap, manicureTexture);
        surface.Material = mat;
    }

    static bool IsGlitterWithoutPolygel(CustomerRequest r) => r.isSnapping == 1 && r.isPolygel == 0 && r.isGlitterPolish == 1;

    void UseGlitterMaterial()
    {
        var surface = Surface();
        if (surface is null) return;
        if (_GlitterMat is null)
        {
            Log.Write($"nail {SceneObject.Name} has no glitter material; it keeps its own");
            return;
        }
        mat = _GlitterMat;
        mat.SetColor(ShaderProperty.BasesColor, Color.White);
        // The shared material itself, not a copy: every glittered nail wears the same one.
        surface.Material = mat;
    }

    void EnableGlitterLayer()
    {
        foreach (var c in GlitterPaintableTexture)
            if (c) c.Enabled = true;
    }

    MeshRenderer? Surface()
    {
        if (meshRenderers.Length > 0 && meshRenderers[0]) return meshRenderers[0];
        Log.Write($"nail {SceneObject.Name} has no surface renderer");
        return null;
    }
}
