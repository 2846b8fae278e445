using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;

namespace Salon.Content.Scenes;

/// <summary>
/// Her emoji are seen where she is. While the view holds her head they pop above it in the room; in a close-up,
/// where she is out of view, the room's emoji are not drawn (they would float over the nail work or be lost) and
/// small copies pop over her face in the request bubble instead, one per emoji spot, for as long as the room's
/// emoji are up. The bursts are shown without an event, so their six emoji are looked at each frame.
/// </summary>
public sealed class ReactionBadges : Component
{
    public CustomerReactions? reactions;
    public Camera? view;

    /// <summary>Where her head is in the world.</summary>
    public Vector3 headPoint;

    /// <summary>One small image per emoji spot, inactive; each pops in when shown.</summary>
    public Image[] badges = Array.Empty<Image>();

    /// <summary>The pictures of the happy and of the sad emoji, in the order of the reactions' lists.</summary>
    public Sprite[] happySprites = Array.Empty<Sprite>();
    public Sprite[] sadSprites = Array.Empty<Sprite>();

    protected override void OnUpdate()
    {
        if (reactions is null) return;
        bool seen = SeesHer();
        var shown = new Sprite?[badges.Length];
        Look(reactions.happy_reaction, happySprites, seen, shown);
        Look(reactions.sad_reaction, sadSprites, seen, shown);
        for (int i = 0; i < badges.Length; i++)
        {
            var badge = badges[i];
            if (!badge) continue;
            bool up = shown[i] is not null;
            if (up) badge.Sprite = shown[i];
            if (badge.SceneObject.ActiveSelf != up) badge.SceneObject.SetActive(up);
        }
    }

    // Off the level's screen the room's emoji are drawn again and the badges go.
    protected override void OnDisabled()
    {
        foreach (var badge in badges)
            if (badge) badge.SceneObject.SetActive(false);
        if (reactions is null) return;
        foreach (var emoji in reactions.happy_reaction.Concat(reactions.sad_reaction))
            if (emoji && emoji.GetComponent<Renderer>() is { } r) r.Enabled = true;
    }

    void Look(SceneObject[] emoji, Sprite[] sprites, bool seen, Sprite?[] shown)
    {
        for (int i = 0; i < emoji.Length; i++)
        {
            var e = emoji[i];
            if (!e) continue;
            if (e.GetComponent<Renderer>() is { } r && r.Enabled != seen) r.Enabled = seen;
            if (seen || !e.ActiveSelf || i >= sprites.Length) continue;
            int spot = NearestSpot(e.Transform.Position);
            if (spot >= 0 && spot < shown.Length) shown[spot] = sprites[i];
        }
    }

    int NearestSpot(Vector3 at)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < reactions!.positions.Length; i++)
        {
            if (reactions.positions[i] is not { } spot) continue;
            float d = Vector3.DistanceSquared(spot.Position, at);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    /// <summary>Whether her head and every emoji spot lie inside the view.</summary>
    bool SeesHer()
    {
        if (view is null) return true;
        if (!Inside(headPoint)) return false;
        foreach (var spot in reactions!.positions)
            if (spot is not null && !Inside(spot.Position)) return false;
        return true;
    }

    bool Inside(Vector3 world)
    {
        var p = view!.WorldToScreenPoint(world);
        var size = view.PixelSize;
        return p.Z > 0f && p.X >= 0f && p.X <= size.X && p.Y >= 0f && p.Y <= size.Y;
    }
}
