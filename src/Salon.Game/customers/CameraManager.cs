using Salon.Engine.Cameras;
using Salon.Engine.Core;

namespace Salon.Game.Customers;

/// <summary>
/// Switches the step cameras: optionally sets the brain's blend time, deactivates every step camera,
/// then activates the wanted one. The salon camera is left out of the deactivation on purpose.
/// </summary>
public class CameraManager : Component
{
    public SceneObject? cam_Hub, cam_base, cam_glitter1, cam_glitter2, cam_manicure, cam_polygel, cam_snapping;
    public SceneObject? cam_stickerStamp1, cam_stickerStamp2, cam_celebration, cam_scoring, cam_salon;
    public CameraBrain? cameraBrain;

    public void SetHubCam() => Switch(null, cam_Hub);
    public void SetBaseCam() => Switch(0f, cam_base);
    public void SetCamPolygel() => Switch(0f, cam_polygel);
    public void SetCamSnapping() => Switch(null, cam_snapping);
    public void SetCamGlitter1() => Switch(0f, cam_glitter1);
    public void SetCamGlitter2() => Switch(1f, cam_glitter2);
    public void SetCamManicure1() => Switch(0f, cam_manicure);
    public void SetCamManicure2() => Switch(1f, cam_manicure);
    public void SetCamStickerStamp1() => Switch(null, cam_stickerStamp1);
    public void SetCamStickerStamp2() => Switch(1f, cam_stickerStamp2);
    public void SetCam_Celebration() => Switch(0.45f, cam_celebration);
    public void SetCam_Scoring() => Switch(0f, cam_scoring);
    public void SetCam_Salon() => Switch(0f, cam_salon);

    /// <summary>Sets the blend time in seconds for the next switches; 0 cuts.</summary>
    public void SetBlend(float blendAmt)
    {
        if (cameraBrain is not null) cameraBrain.DefaultBlendTime = blendAmt;
    }

    public void DeactivateCam()
    {
        foreach (var cam in new[] { cam_Hub, cam_base, cam_glitter1, cam_glitter2, cam_manicure, cam_polygel, cam_snapping,
                     cam_stickerStamp1, cam_stickerStamp2, cam_celebration, cam_scoring })
            cam?.SetActive(false);
    }

    void Switch(float? blend, SceneObject? cam)
    {
        if (blend is float b) SetBlend(b);
        DeactivateCam();
        cam?.SetActive(true);
    }
}
