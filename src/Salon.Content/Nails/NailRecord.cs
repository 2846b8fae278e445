using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Content.Nails;

/// <summary>
/// Puts the nail record on a nail template, as an editor would: its surface, markers, French-tip values,
/// glitter material and the paintable layers on the drawn child.
/// <para>
/// Layers: the colour layer (paint group <see cref="ColorGroup"/>, "_MainTex") starts from a colour
/// texture and is what the glitter brush's group-0 spheres paint the chosen glitter's texture into; the
/// glitter layer (group <see cref="GlitterGroup"/>, "_GlitterTex", off until glitter is applied) starts
/// clear and takes the brush's fleck mask: white where glitter lies, its alpha how much. The nail shader
/// tints the flecks with the colour layer under them.
/// </para>
/// </summary>
public static class NailRecord
{
    public const int ColorGroup = 0;
    public const int GlitterGroup = 1;
    public const string GlitterSlot = ShaderProperty.GlitterTex;

    public static NailShapeData Add(SceneObject root, NailKit kit, NailFrenchTip tip, bool uneven)
    {
        var drawn = root.Transform.GetChild(0).SceneObject;
        var colour = drawn.AddComponent<PaintableTexture>();
        colour.Group = ColorGroup;
        colour.Slot = ShaderProperty.MainTex;
        colour.BaseTexture = kit.StartColorTexture;

        var glitter = drawn.AddComponent<PaintableTexture>();
        glitter.Group = GlitterGroup;
        glitter.Slot = GlitterSlot;
        glitter.Width = glitter.Height = NailTextures.ColorSize;
        glitter.Color = new Color(1f, 1f, 1f, 0f);
        glitter.Enabled = false;

        var data = root.AddComponent<NailShapeData>();
        data.meshRenderers = new[] { drawn.GetComponent<MeshRenderer>()! };
        data.CutPoint = root.Find(NailTemplates.CutPoint);
        data.TopPoint = root.Find(NailTemplates.TopPoint);
        data.lastPoint = root.Find(NailTemplates.LastPoint);
        data.radius_x = tip.RadiusX;
        data.radius_y = tip.RadiusY;
        data.size = tip.Size;
        data.initial_radius_y = tip.InitialRadiusY;
        data.current_radius_y = tip.InitialRadiusY;
        data.initial_z = tip.InitialZ;
        data.final_z = tip.FinalZ;
        data.current_z = tip.InitialZ;
        data.Uneven = uneven;
        data.paintableTexture = colour;
        data.GlitterPaintableTexture = new Component[] { glitter };
        data.manicureTexture = kit.FrenchColorMap;
        data._GlitterMat = kit.GlitterMaterial;
        return data;
    }
}
