using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;

namespace Salon.Content.Polygel;

/// <summary>Shows the brush's contact ring while a blob can be sculpted: from its start until it is finished, and never outside the step.</summary>
public sealed class ContactMarker : Component
{
    public SceneObject? marker;

    protected override void OnEnabled()
    {
        ManipulateNailBlob.Spawned += Show;
        ManipulateNailBlob.Finished += Hide;
    }

    protected override void OnDisabled()
    {
        ManipulateNailBlob.Spawned -= Show;
        ManipulateNailBlob.Finished -= Hide;
        marker?.SetActive(false);
    }

    void Show(ManipulateNailBlob blob) => marker?.SetActive(true);

    void Hide(ManipulateNailBlob blob) => marker?.SetActive(false);
}
