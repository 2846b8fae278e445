using Salon.Content.Customers;
using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Flow;

namespace Salon.Content.Scenes;

/// <summary>
/// While the activities run, the hand on the rest stands in for the customer's own hand, and the close level
/// cameras would show her real forearms beside it (three arms). Her arms are hidden for that time and come
/// back for the rewards, where the cameras look at her.
/// </summary>
public sealed class SeatedArmsHider : Component
{
    public CharacterHandler? handler;
    public PlayPhasesControl? phases;

    Transform? mCustomer;
    readonly List<SceneObject> mArms = new();
    bool mHidden;

    protected override void OnUpdate()
    {
        if (handler is null || phases is null) return;
        var customer = handler.Transform.ChildCount > 0 ? handler.Transform.GetChild(0) : null;
        if (customer != mCustomer)
        {
            Show(false);
            mCustomer = customer;
            mArms.Clear();
            if (customer is not null) FindArms(customer);
        }
        bool hide = phases.GetCurrentPhaseState() is not null;
        if (hide != mHidden) Show(hide);
    }

    protected override void OnDisabled() => Show(false);

    void FindArms(Transform customer)
    {
        for (int i = 0; i < customer.ChildCount; i++)
        {
            var model = customer.GetChild(i);
            foreach (var name in new[] { CustomerModelBuilder.ArmLeft, CustomerModelBuilder.ArmRight })
                if (model.Find(name) is { } arm) mArms.Add(arm.SceneObject);
        }
    }

    void Show(bool hidden)
    {
        mHidden = hidden;
        foreach (var arm in mArms)
            if (arm != null) arm.SetActive(!hidden);
    }
}
