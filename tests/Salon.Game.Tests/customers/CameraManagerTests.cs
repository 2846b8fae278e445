/*
 * Checks which camera object each CameraManager switch leaves active, what blend time it sets and
 * how the camera brain then moves. The constructor creates one inactive camera per name and
 * assigns it to the manager's field of the same name by reflection. Tests call switches directly,
 * or by name through Call, and read the result with Active. The blend time lives on the brain and
 * outlasts a switch that doesn't set it, so the order of switches matters.
 */
using System.Numerics;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

public sealed class CameraManagerTests : IDisposable
{
    /// <summary>
    /// Differs from every blend time the switches set; a row expecting it says that the switch
    /// leaves the blend time alone.
    /// </summary>
    const float UNSET = 7f;
    /// <summary>
    /// Each entry must be the exact name of a public field on CameraManager, or the constructor
    /// fails on a null field. The order also fixes the order in which Active reports names.
    /// </summary>
    static readonly string[] Names =
    {
        "cam_Hub", "cam_base", "cam_glitter1", "cam_glitter2", "cam_manicure", "cam_polygel", "cam_snapping",
        "cam_stickerStamp1", "cam_stickerStamp2", "cam_celebration", "cam_scoring", "cam_salon",
    };

    readonly TestScene _scene = new();
    readonly CameraManager _manager;
    readonly CameraBrain _brain;
    readonly Dictionary<string, SceneObject> _cams = new();

    public CameraManagerTests()
    {
        using (_scene.Runtime.SuspendHooks())
        {
            _brain = new SceneObject("main camera").AddComponent<CameraBrain>();
            _brain.DefaultBlendTime = UNSET;
            _manager = new SceneObject("cameras").AddComponent<CameraManager>();
            _manager.cameraBrain = _brain;
            for (int i = 0; i < Names.Length; i++)
            {
                var cam = new SceneObject(Names[i]);
                // Spaces the cameras ten units apart, so a position identifies the camera the
                // brain has reached.
                cam.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
                cam.AddComponent<VirtualCamera>();
                cam.SetActive(false);
                _cams[Names[i]] = cam;
                typeof(CameraManager).GetField(Names[i])!.SetValue(_manager, cam);
            }
        }
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Lets the theories name a switch as a string, since attributes can't hold delegates. It suits
    /// only public methods without parameters.
    /// </summary>
    void Call(string operation) => typeof(CameraManager).GetMethod(operation)!.Invoke(_manager, null);

    string[] Active() => Names.Where(n => _cams[n].ActiveSelf).ToArray();

    [Theory]
    [InlineData(nameof(CameraManager.SetHubCam), UNSET, "cam_Hub")]
    [InlineData(nameof(CameraManager.SetBaseCam), 0f, "cam_base")]
    [InlineData(nameof(CameraManager.SetCamPolygel), 0f, "cam_polygel")]
    [InlineData(nameof(CameraManager.SetCamSnapping), UNSET, "cam_snapping")]
    [InlineData(nameof(CameraManager.SetCamGlitter1), 0f, "cam_glitter1")]
    [InlineData(nameof(CameraManager.SetCamGlitter2), 1f, "cam_glitter2")]
    [InlineData(nameof(CameraManager.SetCamManicure1), 0f, "cam_manicure")]
    [InlineData(nameof(CameraManager.SetCamManicure2), 1f, "cam_manicure")]
    [InlineData(nameof(CameraManager.SetCamStickerStamp1), UNSET, "cam_stickerStamp1")]
    [InlineData(nameof(CameraManager.SetCamStickerStamp2), 1f, "cam_stickerStamp2")]
    [InlineData(nameof(CameraManager.SetCam_Celebration), 0.45f, "cam_celebration")]
    [InlineData(nameof(CameraManager.SetCam_Scoring), 0f, "cam_scoring")]
    [InlineData(nameof(CameraManager.SetCam_Salon), 0f, "cam_salon")]
    public void Each_switch_sets_its_blend_time_and_leaves_exactly_its_camera_active(string operation, float blend, string camera)
    {
        // Every camera but the salon one starts active, so the switch has to turn the others off.
        // The salon camera is left out because switches don't turn it off, as a later test shows.
        foreach (var cam in _cams.Values.Where(c => c.Name != "cam_salon")) cam.SetActive(true);
        Call(operation);
        Assert.Equal(blend, _brain.DefaultBlendTime);
        Assert.Equal(new[] { camera }, Active());
    }

    [Fact]
    public void SetBlend_switches_nothing()
    {
        _manager.SetHubCam();
        _manager.SetBlend(0.3f);
        Assert.Equal(0.3f, _brain.DefaultBlendTime);
        Assert.Equal(new[] { "cam_Hub" }, Active());
    }

    [Fact]
    public void Snapping_after_the_celebration_blends_over_0_45_s()
    {
        _manager.SetCam_Celebration();
        _manager.SetCamSnapping();
        // Snapping sets no blend time of its own, so the 0.45 s from the celebration still
        // applies.
        Assert.Equal(0.45f, _brain.DefaultBlendTime);
    }

    [Fact]
    public void The_salon_camera_stays_active_and_the_next_one_still_wins()
    {
        _manager.SetCam_Salon();
        _scene.RunFrames();
        _manager.SetHubCam();
        _scene.RunFrames();
        Assert.Equal(new[] { "cam_Hub", "cam_salon" }, Active());
        // Both cameras are active, and the brain follows the one activated later.
        Assert.Same(_cams["cam_Hub"].GetComponent<VirtualCamera>(), _brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(nameof(CameraManager.SetCamManicure1), false)]
    [InlineData(nameof(CameraManager.SetCamManicure2), true)]
    public void The_manicure_camera_cuts_when_first_and_blends_over_1_s_otherwise(string operation, bool blends)
    {
        _manager.SetCamPolygel();
        // Lets the brain settle on the polygel camera first, so that there is a view to blend
        // from.
        _scene.RunFrames(2);
        Call(operation);
        // Thirty frames are 0.5 s, the middle of a 1 s blend, while a cut has long arrived.
        _scene.RunFrames(30);
        Assert.Equal(blends, _brain.IsBlending);
        if (!blends) Assert.Equal(_cams["cam_manicure"].Transform.Position, _brain.Transform.Position);
        // Brings the total to 62 frames, just over the 1 s blend.
        _scene.RunFrames(32);
        Assert.False(_brain.IsBlending);
        Assert.Equal(_cams["cam_manicure"].Transform.Position, _brain.Transform.Position);
    }

    [Fact]
    public void Missing_camera_objects_are_skipped()
    {
        _manager.cam_polygel = null;
        _manager.cam_Hub = null;
        _manager.SetCamPolygel();
        _manager.SetHubCam();
        // The cameras all start inactive, so a skipped switch leaves none on.
        Assert.Empty(Active());
    }
}
