using System.Numerics;
using Salon.Content.Room;
using Salon.Content.Stage;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;

namespace Salon.Content.Prototype;

/// <summary>
/// The manicure scene's own two views over the hand rest, and the brain on its main camera: the opening view
/// over the whole hand (it carries the cut's jolt) and the final view for the finish. The main game's step
/// cameras are not built here, so nothing of theirs is moved by a round.
/// </summary>
public sealed class PrototypeCameras
{
    public SceneObject Root { get; private init; } = null!;
    public CameraBrain Brain { get; private init; } = null!;
    public SceneObject Opening { get; private init; } = null!;
    public SceneObject Final { get; private init; } = null!;
    public CameraShake Shake { get; private init; } = null!;
    public Vector3 HandPoint { get; private init; }
    public Vector3 NailPoint => HandPoint + StageCameras.NailOffset;

    public static PrototypeCameras Build(SalonRoom room, Camera mainCamera)
    {
        var root = new SceneObject("Manicure Cameras");
        var hand = StageCameras.HandPointOf(room);
        var nail = hand + StageCameras.NailOffset;
        var brain = mainCamera.SceneObject.GetComponent<CameraBrain>() ?? mainCamera.SceneObject.AddComponent<CameraBrain>();

        SceneObject View(string name, Vector3 position, Vector3 target, float fov) => StageCameras.VirtualView(root, name, position, target, fov);

        // The round opens on the whole hand over the cushion, with room for the colour panel below it.
        var opening = View("cam_opening", nail + new Vector3(0f, 0.44f, -0.38f), nail + new Vector3(0f, -0.03f, 0.03f), 38f);
        var shake = opening.AddComponent<CameraShake>();
        opening.SetActive(true);
        // The finish is seen from over the whole hand with room for the confetti.
        var final = View("cam_final", nail + new Vector3(0f, 0.52f, -0.5f), nail + new Vector3(0f, -0.04f, 0.02f), 42f);
        return new PrototypeCameras { Root = root, Brain = brain, Opening = opening, Final = final, Shake = shake, HandPoint = hand };
    }
}
