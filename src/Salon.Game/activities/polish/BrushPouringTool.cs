using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Game.Activities.Polish;

/// <summary>Takes the bottle and brush animation's events: the closer camera, and the retint half way through.</summary>
public class BrushPouringTool : Component
{
    CameraManager? cameraManager;
    GlitterController? glitterController;

    /// <summary>Sets the editor fields, as the scene's builder does.</summary>
    public void Wire(CameraManager? cameras, GlitterController? controller)
    {
        cameraManager = cameras;
        glitterController = controller;
    }

    /// <summary>Animation event.</summary>
    public void ActivateCamera() => cameraManager?.SetCamGlitter2();

    /// <summary>Animation event.</summary>
    public void ApplyColor() => glitterController?.ChangeBottleMaterial();
}
