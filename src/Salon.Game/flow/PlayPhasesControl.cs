using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Game.Flow;

// Fields and entry points that other screens and the customers rely on; the sequencing is filled in later.
public class PlayPhasesControl : State
{
    public event Action? OnAllPhasesComplete;
    public event Action? OnGameplayCanceled;

    public CustomerRequest request;
    public SceneObject? NailIns;
    public Material[] GameplayBg_mat = Array.Empty<Material>();
    public MeshRenderer? Ground_mesh;
    public SceneObject? mGameplayUi;
    public PlayPhasesUi? mPlayPhasesUi;
    public ConfirmationUi? mConfirmationUi;
    public CameraManager? cameraManager;
    public int characterIndex, character_eyesIndex, character_dressIndex, character_hairStyleIndex, character_bodyIndex, character_faceIndex;

    public virtual void _OnPhaseFinished() { }

    protected void RaiseAllPhasesComplete() => OnAllPhasesComplete?.Invoke();

    protected void RaiseGameplayCanceled() => OnGameplayCanceled?.Invoke();
}
