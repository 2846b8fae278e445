using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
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
        var moveIn = StepMovers.Parked(incoming, start, Away, 0.6f);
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
        var press = StepMovers.Parked(pressObject, Vector3.Zero, new Vector3(0f, Lift / SlideUnit, 0f), 0.25f);

        // Back in nail axes and size under the slide.
        var model = new SceneObject("PlasticForm", pressObject.Transform);
        model.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        model.Transform.LocalScale = new Vector3(1f / SlideUnit);
        // A clear cap a little bigger than the nail, with a pink pull tab at its free end.
        var shell = new SceneObject("Shell", model.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.08f);
        shell.Transform.LocalScale = new Vector3(1.16f, 2.2f, 1.14f);
        shell.AddComponent<MeshFilter>().Mesh = NailMeshes.Natural();
        shell.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Glass("plastic form", new Color(0.92f, 0.96f, 1f, 0.34f));
        var tab = new SceneObject("Tab", model.Transform);
        tab.Transform.LocalPosition = new Vector3(0f, 0.16f, NailOutline.BedLength * 1.14f + 0.25f);
        tab.AddComponent<MeshFilter>().Mesh = Primitives.RoundedBox(new Vector3(0.62f, 0.07f, 0.42f), 0.03f, 2);
        tab.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Glass("form tab", new Color(1f, 0.62f, 0.8f, 0.7f));
        model.SetActive(false);

        // A spring clip arching over the form across the finger, holding it on the gel.
        var clip = new SceneObject("clip_obj", model.Transform);
        clip.Transform.LocalPosition = new Vector3(0f, -0.5f, 0.55f);
        var arch = new MeshCombiner();
        arch.Add(Primitives.Torus(1.02f, 0.075f, 40, 10), Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.85f));
        arch.Add(Primitives.Sphere(0.13f, 14, 10), new Vector3(0f, 0.9f, 0f));
        clip.AddComponent<MeshFilter>().Mesh = arch.ToMesh("form clip");
        clip.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Lacquer("form clip", SalonPalette.Pink);
        clip.SetActive(false);
        return new PlasticForm(moveIn, slide, press, model, clip);
    }
}
