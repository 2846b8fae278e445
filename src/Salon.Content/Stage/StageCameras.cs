using System.Numerics;
using Salon.Content.Room;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Stage;

/// <summary>
/// The step cameras around the manicure table: one inactive virtual camera per step, framed on the
/// hand rest, the customer or the whole room, and the brain on the main camera that blends between them.
/// </summary>
public sealed class StageCameras
{
    public SceneObject Root { get; private init; } = null!;
    public CameraBrain Brain { get; private init; } = null!;
    public SceneObject Hub { get; private init; } = null!;
    public SceneObject Base { get; private init; } = null!;
    public SceneObject Glitter1 { get; private init; } = null!;
    public SceneObject Glitter2 { get; private init; } = null!;
    public SceneObject Manicure { get; private init; } = null!;
    public SceneObject Polygel { get; private init; } = null!;
    public SceneObject Snapping { get; private init; } = null!;
    public SceneObject StickerStamp1 { get; private init; } = null!;
    public SceneObject StickerStamp2 { get; private init; } = null!;
    public SceneObject Celebration { get; private init; } = null!;
    public SceneObject Scoring { get; private init; } = null!;
    public SceneObject Salon { get; private init; } = null!;

    /// <summary>Where the hand lies in the world: the top of the room's hand rest.</summary>
    public Vector3 HandPoint { get; private init; }

    /// <summary>Where the fingertips and their nails lie, a little in front of <see cref="HandPoint"/>: the close-ups aim here.</summary>
    public Vector3 NailPoint => HandPoint + NailOffset;

    /// <summary>From the hand point to the nails: towards the player (−z), as the fingers point.</summary>
    public static readonly Vector3 NailOffset = new(0f, 0.005f, -0.05f);

    /// <summary>Where the seated customer's face is in the world.</summary>
    public Vector3 FacePoint { get; private init; }

    /// <summary>The twelve step cameras in the camera switcher's order.</summary>
    public IReadOnlyList<SceneObject> All => new[] { Hub, Base, Glitter1, Glitter2, Manicure, Polygel, Snapping, StickerStamp1, StickerStamp2, Celebration, Scoring, Salon };

    /// <summary>Seated head height above the chair's spot, metres.</summary>
    public const float FaceHeight = 1.12f;

    /// <summary>Where the hand lies on <paramref name="room"/>'s hand rest, in the world.</summary>
    public static Vector3 HandPointOf(SalonRoom room)
    {
        var rest = room.Table.Transform.Find("Hand Rest") ?? room.Table.Transform;
        return rest.Position + new Vector3(0f, 0.07f, 0f);
    }

    /// <summary>An inactive virtual camera under <paramref name="root"/> at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static SceneObject VirtualView(SceneObject root, string name, Vector3 position, Vector3 target, float fov)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        o.AddComponent<VirtualCamera>().FieldOfView = fov;
        o.SetActive(false);
        return o;
    }

    public static StageCameras Build(SalonRoom room, Camera mainCamera, Transform? parent = null)
    {
        var root = new SceneObject("Stage Cameras", parent);
        var hand = HandPointOf(room);
        var nail = hand + NailOffset;
        var face = room.CustomerSpot.Transform.Position + new Vector3(0f, FaceHeight, 0f);
        var brain = mainCamera.SceneObject.GetComponent<CameraBrain>() ?? mainCamera.SceneObject.AddComponent<CameraBrain>();

        SceneObject Cam(string name, Vector3 position, Vector3 target, float fov) => VirtualView(root, name, position, target, fov);

        SceneObject View(string name, SalonView view) => Cam(name, view.Position, view.Target, view.FieldOfView);

        return new StageCameras
        {
            Root = root,
            Brain = brain,
            HandPoint = hand,
            FacePoint = face,
            Hub = View("cam_Hub", SalonView.Hub),
            // The table with the customer behind it, closer than the hub.
            Base = Cam("cam_base", hand + new Vector3(0f, 0.72f, -1.15f), hand + new Vector3(0f, 0.2f, 0.4f), 50f),
            // Close over the five nails with the bottle and the brush beside them, clear of the hint band and the
            // swatch panel; then a little closer while the polish pours, the thumb still in view.
            Glitter1 = Cam("cam_glitter1", nail + new Vector3(-0.01f, 0.36f, -0.32f), nail + new Vector3(0f, -0.035f, -0.01f), 37f),
            Glitter2 = Cam("cam_glitter2", nail + new Vector3(0f, 0.33f, -0.28f), nail + new Vector3(0f, -0.03f, -0.005f), 35f),
            Manicure = Cam("cam_manicure", nail + new Vector3(-0.03f, 0.33f, -0.3f), nail + new Vector3(0f, -0.03f, -0.008f), 34f),
            // Close over the polygel thumb's nail, which lies where the middle fingertip does, with the palette below it.
            Polygel = Cam("cam_polygel", nail + new Vector3(0f, 0.17f, -0.1f), nail + new Vector3(0f, -0.035f, 0.03f), 38f),
            // Close on the worked nail and the clipper, the four other nails still whole at the edges.
            Snapping = Cam("cam_snapping", nail + new Vector3(0.047f, 0.315f, -0.273f), nail + new Vector3(0.012f, -0.02f, 0.01f), 36f),
            // Sticker choice sees the tray to the right of the hand; stamping comes in close.
            StickerStamp1 = Cam("cam_stickerStamp1", nail + new Vector3(0.01f, 0.34f, -0.3f), nail + new Vector3(0.01f, -0.035f, 0.01f), 37f),
            // Stamping: the stamper waiting beside the hand stays whole in the view.
            StickerStamp2 = Cam("cam_stickerStamp2", nail + new Vector3(0.015f, 0.33f, -0.27f), nail + new Vector3(0.015f, -0.02f, 0.02f), 35f),
            // Her head and shoulders above the nail display for the finish, far enough back that the
            // banner stays over her hair; then a little wider for the stars.
            Celebration = Cam("cam_celebration", new Vector3(face.X, face.Y + 0.1f, face.Z - 2.6f), face + new Vector3(0f, -0.17f, 0f), 46f),
            Scoring = Cam("cam_scoring", new Vector3(face.X, face.Y + 0.3f, face.Z - 2.1f), face + new Vector3(0f, -0.22f, 0f), 52f),
            Salon = View("cam_salon", SalonView.Upgrades),
        };
    }
}
