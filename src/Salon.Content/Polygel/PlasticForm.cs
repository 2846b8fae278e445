using System.Numerics;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Content.Polygel;

/// <summary>
/// The clear plastic nail form of the spreading step, on the thumb's nail spot: its in-mover brings it to the
/// free end of the nail; the slide carries it along the nail onto the drops while a finger is held down;
/// the press mover lowers it onto them; the clip holds it there.
/// </summary>
public sealed record PlasticForm(Move In, PlasticNailMove Slide, Move Down, SceneObject Model, SceneObject Clip)
{
    // The slide's units are scaled down so its fixed run (to 2.5, then a slow drift to 3) stays a short
    // glide along the nail; the form sits centred over the nail at 2.75 of the run.
    const float SlideUnit = 0.6f;
    const float Centre = 2.75f;
    const float Lift = 0.9f;
    static readonly Vector3 Away = new(0f, 4f, 9f);

    public static PlasticForm Build(Transform spot, SpreadColorController spread)
    {
        var start = new Vector3(0f, 0f, Centre * SlideUnit);
        var incoming = new SceneObject("PlasticNailMoveIn", spot);
        incoming.Transform.LocalPosition = Away;
        var moveIn = incoming.AddComponent<Move>();
        moveIn.showPos = start;
        moveIn.hidePos = moveIn.targetPos = Away;
        moveIn.speed = 0.6f;
        moveIn.notifyTarget = spread;

        // The slide's −x runs from the free end towards the cuticle.
        var run = new SceneObject("Run", incoming.Transform);
        run.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        run.Transform.LocalScale = new Vector3(SlideUnit);
        var slideObject = new SceneObject("PlasticNailMove", run.Transform);
        var slide = slideObject.AddComponent<PlasticNailMove>();
        slide.spreadColorController = spread;
        slide.Enabled = false;

        var pressObject = new SceneObject("PlasticNailMoveDown", slideObject.Transform);
        var press = pressObject.AddComponent<Move>();
        var up = new Vector3(0f, Lift / SlideUnit, 0f);
        press.hidePos = press.targetPos = up;
        press.showPos = Vector3.Zero;
        press.speed = 0.25f;
        pressObject.Transform.LocalPosition = up;

        // Back in nail axes and size under the slide.
        var model = new SceneObject("PlasticForm", pressObject.Transform);
        model.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        model.Transform.LocalScale = new Vector3(1f / SlideUnit);
        var shell = new SceneObject("Shell", model.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, 0.12f, -Centre * SlideUnit * 0f);
        shell.Transform.LocalScale = new Vector3(1.18f, 1.6f, 1.08f);
        shell.AddComponent<Engine.Rendering.MeshFilter>().Mesh = NailMeshes.Formed();
        shell.AddComponent<Engine.Rendering.MeshRenderer>().SharedMaterial = SalonMaterials.Glass("plastic form", new Color(0.92f, 0.96f, 1f, 0.38f));
        var tab = new SceneObject("Tab", model.Transform);
        tab.Transform.LocalPosition = new Vector3(0f, 0.2f, NailMeshes.FormedLength * 1.08f + 0.35f);
        tab.AddComponent<Engine.Rendering.MeshFilter>().Mesh = Meshes.Primitives.RoundedBox(new Vector3(0.9f, 0.08f, 0.8f), 0.04f, 2);
        tab.AddComponent<Engine.Rendering.MeshRenderer>().SharedMaterial = SalonMaterials.Glass("form tab", new Color(1f, 0.85f, 0.93f, 0.55f));
        model.SetActive(false);

        var clip = new SceneObject("clip_obj", model.Transform);
        clip.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.9f);
        clip.Transform.LocalScale = new Vector3(60f);
        clip.AddComponent<Engine.Rendering.MeshFilter>().Mesh = GelMeshes.Clip();
        clip.AddComponent<Engine.Rendering.MeshRenderer>().SharedMaterial = SalonMaterials.Metal("clip", Color.FromHex("#D9D4E6"));
        clip.SetActive(false);
        return new PlasticForm(moveIn, slide, press, model, clip);
    }
}
