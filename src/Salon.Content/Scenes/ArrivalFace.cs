using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Content.Scenes;

/// <summary>
/// Shows the seated customer's own face in the level's request bubble when she arrives: in the very first
/// level the bubble opens before she has walked in and been dressed.
/// </summary>
public sealed class ArrivalFace : Component
{
    public CharacterHandler? handler;
    public CustomerRequestPopup? popup;

    CharacterHandler? mSubscribed;

    protected override void OnCreated()
    {
        mSubscribed = handler;
        if (mSubscribed is not null) mSubscribed.OnPlayerEntered += Refresh;
    }

    protected override void OnDestroyed()
    {
        if (mSubscribed is not null) mSubscribed.OnPlayerEntered -= Refresh;
        mSubscribed = null;
    }

    void Refresh() => popup?.ShowNormal();
}
