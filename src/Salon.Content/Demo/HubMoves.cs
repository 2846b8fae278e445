namespace Salon.Content.Demo;

/// <summary>The hub: tap to start the level; a VIP guest is now and then turned away with "Not now".</summary>
public sealed class HubMoves : IDemoMoves
{
    public const float VipSkipShare = 0.25f;

    public bool TryMove(DemoContext demo)
    {
        if (demo.ShownButton("btn_vipSkip") is { } skip && demo.ShownButton("tapToStart") is not null && demo.Chance(VipSkipShare))
        {
            demo.Tap(skip);
            return true;
        }
        if (demo.ShownButton("tapToStart") is not { } start) return false;
        demo.Tap(start);
        return true;
    }
}
