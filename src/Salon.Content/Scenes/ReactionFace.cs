using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Content.Scenes;

/// <summary>
/// The close-up views do not see the customer's head, so the level's request bubble shows her reaction: when a
/// burst of her happy emoji starts the bubble's face smiles, when a sad one starts it frowns, with a small bounce,
/// and the face keeps that mood until her next reaction (the bubble starts each level on her normal face). The
/// bursts are shown without an event, so their six emoji are looked at each frame.
/// </summary>
public sealed class ReactionFace : Component
{
    public CustomerReactions? reactions;
    public CustomerRequestPopup? popup;

    const float BounceSeconds = 0.3f, BouncePeak = 1.18f;

    int mMood;
    float mBounce = -1f;

    protected override void OnEnabled() => mMood = 0;

    protected override void OnDisabled()
    {
        if (popup?.customerFace is { } face) face.Transform.LocalScale = Vector3.One;
        mBounce = -1f;
    }

    protected override void OnUpdate()
    {
        if (reactions is null || popup?.customerFace is not { } face) return;
        int mood = reactions.happy_reaction.Any(e => e && e.ActiveSelf) ? CustomerReactions.HAPPY
            : reactions.sad_reaction.Any(e => e && e.ActiveSelf) ? CustomerReactions.SAD : 0;
        if (mood != mMood)
        {
            mMood = mood;
            if (mood == CustomerReactions.HAPPY) popup.ShowHappy();
            else if (mood == CustomerReactions.SAD) popup.ShowSad();
            if (mood != 0) mBounce = 0f;
        }
        if (mBounce < 0f) return;
        mBounce += Frame.DeltaTime;
        float t = Math.Clamp(mBounce / BounceSeconds, 0f, 1f);
        float s = 1f + (BouncePeak - 1f) * MathF.Sin(t * MathF.PI);
        face.Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) mBounce = -1f;
    }
}
