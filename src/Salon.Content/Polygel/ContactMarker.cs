using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;

namespace Salon.Content.Polygel;

/// <summary>
/// Shows the brush's contact ring while a blob can be sculpted: from its start until it begins to finish
/// itself (the brush is done then), and never outside the step.
/// </summary>
public sealed class ContactMarker : Component
{
    public SceneObject? marker;

    ManipulateNailBlob? mBlob;

    protected override void OnEnabled()
    {
        ManipulateNailBlob.Spawned += Show;
        ManipulateNailBlob.Finished += Hide;
    }

    protected override void OnDisabled()
    {
        ManipulateNailBlob.Spawned -= Show;
        ManipulateNailBlob.Finished -= Hide;
        mBlob = null;
        marker?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (mBlob is null) return;
        if (!mBlob || mBlob.IsAutocompleting) Hide(mBlob);
    }

    void Show(ManipulateNailBlob blob)
    {
        mBlob = blob;
        marker?.SetActive(true);
    }

    void Hide(ManipulateNailBlob blob)
    {
        mBlob = null;
        if (blob) blob.DisableMarker();
        marker?.SetActive(false);
    }
}
