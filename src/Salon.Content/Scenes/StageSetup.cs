using System.Numerics;
using Salon.Content.Hand;
using Salon.Content.Room;
using Salon.Content.Stage;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Customers;
using Salon.Game.Nail;

namespace Salon.Content.Scenes;

/// <summary>
/// The staging around the manicure table: the step cameras with their switcher, the two lighting rigs, the
/// level's ground mat with its three looks, and the level stage (level lighting and the hand) that is shown
/// only while a level runs.
/// </summary>
public sealed class StageSetup
{
    public SceneObject Root { get; private init; } = null!;
    public StageCameras Cameras { get; private init; } = null!;
    public CameraManager CameraManager { get; private init; } = null!;

    /// <summary>Shown during a level: the level lighting and the hand on its rest.</summary>
    public SceneObject LevelStage { get; private init; } = null!;

    /// <summary>The room's own soft lights, shown in the hub and the meta screens.</summary>
    public SceneObject HubLighting { get; private init; } = null!;

    public MeshRenderer Ground { get; private init; } = null!;
    public Material[] GroundMaterials { get; private init; } = Array.Empty<Material>();

    /// <summary>
    /// The ready-made nail of levels without polygel ("NailIns", shown by the level run): it places the
    /// requested nail on the middle finger and carries the nails of the other four.
    /// </summary>
    public SceneObject ReadyNails { get; private init; } = null!;

    /// <summary>The placer of the ready-made nail, on <see cref="ReadyNails"/>.</summary>
    public InstFormedNail ReadyNail { get; private init; } = null!;

    /// <summary>The nail spot of the finger the activities work on; its first child is the nail.</summary>
    public SceneObject EvenNailContainer { get; private init; } = null!;

    /// <summary>The other four fingers' nails, on <see cref="ReadyNails"/>; they follow the worked nail's finish.</summary>
    public FingerNails FingerNails { get; private init; } = null!;

    /// <summary>Hand units are centimetres; the scene is in metres.</summary>
    const float HandScale = 0.01f;

    public static StageSetup Build(SalonRoom room, Camera mainCamera)
    {
        var root = new SceneObject("Stage");
        var cameras = StageCameras.Build(room, mainCamera, root.Transform);
        var manager = root.AddComponent<CameraManager>();
        WireCameras(manager, cameras);
        // The tilt that follows the brush sits on the two polish views; the base view carries the shake.
        cameras.Glitter1.AddComponent<GlitterCamera>();
        cameras.Glitter2.AddComponent<GlitterCamera>();
        cameras.Base.AddComponent<CameraShake>();
        cameras.Hub.SetActive(true);

        var levelStage = new SceneObject("Level Stage", root.Transform);
        var lighting = LightingRigs.Build(room, levelStage.Transform);
        lighting.Level.SetActive(true);
        var (nails, container, fingers) = PlaceHand(cameras, levelStage.Transform);
        levelStage.SetActive(false);

        var grounds = Stage.GroundMaterials.Create();
        var ground = Stage.GroundMaterials.BuildGround(room, grounds[0]);
        return new StageSetup
        {
            Root = root,
            Cameras = cameras,
            CameraManager = manager,
            LevelStage = levelStage,
            HubLighting = lighting.Hub,
            Ground = ground,
            GroundMaterials = grounds,
            ReadyNails = nails.SceneObject,
            ReadyNail = nails,
            EvenNailContainer = container,
            FingerNails = fingers,
        };
    }

    static void WireCameras(CameraManager m, StageCameras c)
    {
        m.cam_Hub = c.Hub;
        m.cam_base = c.Base;
        m.cam_glitter1 = c.Glitter1;
        m.cam_glitter2 = c.Glitter2;
        m.cam_manicure = c.Manicure;
        m.cam_polygel = c.Polygel;
        m.cam_snapping = c.Snapping;
        m.cam_stickerStamp1 = c.StickerStamp1;
        m.cam_stickerStamp2 = c.StickerStamp2;
        m.cam_celebration = c.Celebration;
        m.cam_scoring = c.Scoring;
        m.cam_salon = c.Salon;
        m.cameraBrain = c.Brain;
    }

    // The hand lies fingers towards the player, its middle fingertip where the close-ups aim. It stays for
    // the whole level. The middle finger is the one worked on: its spot holds the even-nail container and
    // the ready-made nail's placer, which also carries the nails of the other fingers; they are dressed
    // after the placer, so it has placed the level's nail by then.
    static (InstFormedNail, SceneObject, FingerNails) PlaceHand(StageCameras cameras, Transform parent)
    {
        var template = HandModel.Build(SkinTones.WorkedHand, withNails: true);
        var hand = EngineObject.Instantiate(template, parent);
        hand.Name = "Hand";
        hand.Transform.LocalScale = new Vector3(HandScale);
        hand.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        hand.Transform.Position = cameras.HandPoint;
        var tip = hand.Transform.Find(WorkedFinger + "/" + HandModel.TipChild);
        if (tip is not null) hand.Transform.Position += cameras.NailPoint - tip.Position;

        var spot = hand.Transform.Find(WorkedFinger) ?? hand.Transform;
        var container = new SceneObject("EvenNailContainer", spot);
        container.SetActive(false);
        var nails = new SceneObject("NailIns", spot);
        nails.SetActive(false);
        var placer = nails.AddComponent<InstFormedNail>();
        placer.EvenNailContainer = container;
        var others = new List<MeshRenderer>();
        foreach (var finger in HandModel.Fingers)
        {
            var nail = hand.Transform.Find(finger + "/Nail");
            if (nail is null) continue;
            if (finger == WorkedFinger)
            {
                EngineObject.Destroy(nail.SceneObject);
                continue;
            }
            nail.SceneObject.Name = finger + " Nail";
            nail.SetParent(nails.Transform, true);
            others.Add(nail.SceneObject.GetComponent<MeshRenderer>()!);
        }
        var fingers = nails.AddComponent<FingerNails>();
        fingers.EvenNailContainer = container;
        fingers.nails = others.ToArray();
        return (placer, container, fingers);
    }

    const string WorkedFinger = "Middle";
}
