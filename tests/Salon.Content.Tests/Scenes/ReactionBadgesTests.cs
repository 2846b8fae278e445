/*
 * Checks how a customer's emoji burst is shown, depending on whether the camera sees her. The
 * constructor builds the real reactions and a bubble of three badges around one camera; each test
 * aims that camera with Look, starts a burst through OnCustomerReaction and lets frames pass with
 * Seconds. It then compares the emoji's renderers with the badges' active flags. The camera must
 * be aimed before the burst, since the fixture gives it no view of its own.
 */
using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Room;
using Salon.Content.Scenes;
using Salon.Content.Stage;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;

namespace Salon.Content.Tests.Scenes;

/// <summary>Her emoji in the room while the view holds her, small badges over her face in the bubble while it does not.</summary>
public sealed class ReactionBadgesTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Camera _camera;
    readonly CustomerReactions _reactions;
    readonly ReactionBadges _badges;

    public ReactionBadgesTests()
    {
        _runtime.Input.SetScreenSize(540, 960);
        // The badge component is added before its references are set, so the filling stays within
        // this scope and the first frame runs only after it has closed.
        using (_runtime.SuspendHooks())
        {
            _camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            _reactions = CustomerReactionsBuilder.Build(new SceneObject("room").Transform, SalonRoom.CustomerSpotPosition);
            var bubble = new SceneObject("bubble");
            _badges = bubble.AddComponent<ReactionBadges>();
            _badges.reactions = _reactions;
            _badges.view = _camera;
            _badges.headPoint = SalonRoom.CustomerSpotPosition + new Vector3(0f, StageCameras.FaceHeight, 0f);
            _badges.badges = Enumerable.Range(0, 3).Select(i =>
            {
                var badge = new SceneObject("badge" + i, bubble.Transform).AddComponent<Image>();
                // Badges start hidden, so an active one later was switched on by a burst.
                badge.SceneObject.SetActive(false);
                return badge;
            }).ToArray();
            _badges.happySprites = [.. CustomerLibrary.HappyEmojiSprites];
            _badges.sadSprites = [.. CustomerLibrary.SadEmojiSprites];
        }
        _runtime.RunFrame(render: false);
    }

    public void Dispose() => _runtime.Dispose();

    void Look(Vector3 from, Vector3 at, float fov)
    {
        _camera.Transform.Position = from;
        _camera.Transform.LookAt(at);
        _camera.FieldOfView = fov;
    }

    void Seconds(float s)
    {
        // Counts 60 frames to the second and drops any fraction of a frame: 1 gives 60 frames, 3
        // gives 180.
        for (int i = 0; i < (int)(s * 60f); i++) _runtime.RunFrame(render: false);
    }

    IEnumerable<SceneObject> Emoji => _reactions.happy_reaction.Concat(_reactions.sad_reaction);

    static readonly Vector3 Nail = new(-0.02f, 0.85f, -0.05f);

    public static readonly TheoryData<string, bool> Views = new() { { "hub", true }, { "close-up", false } };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_burst_shows_where_she_is_and_goes_after_three_seconds(string view, bool seesHer)
    {
        if (seesHer) Look(SalonView.Hub.Position, SalonView.Hub.Target, SalonView.Hub.FieldOfView);
        else Look(Nail + new Vector3(0f, 0.36f, -0.32f), Nail, 37f);
        _reactions.OnCustomerReaction(CustomerReactions.SAD);
        Seconds(1f);

        // The three emoji stay active in both views. Only their renderers differ, so the active
        // flag tells that a burst is running and Enabled tells whether the room draws it.
        var up = _reactions.sad_reaction.Where(e => e.ActiveSelf).ToList();
        Assert.Equal(3, up.Count);
        Assert.All(up, e => Assert.Equal(seesHer, e.GetComponent<Renderer>()!.Enabled));
        var badges = _badges.badges.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(seesHer ? 0 : 3, badges.Count);
        if (!seesHer)
        {
            // Each badge shows the emoji at its spot.
            for (int i = 0; i < 3; i++)
            {
                // The emoji is found by its position, so the test does not depend on which of them
                // went to which spot; its index in sad_reaction then gives the sprite the badge
                // must show.
                var atSpot = up.Single(e => Vector3.Distance(e.Transform.Position, _reactions.positions[i].Position) < 1e-4f);
                Assert.Same(CustomerLibrary.SadEmojiSprites[Array.IndexOf(_reactions.sad_reaction, atSpot)], _badges.badges[i].Sprite);
            }
        }

        // Together with the second above this makes four seconds, past the three a burst lasts.
        Seconds(3f);
        Assert.All(Emoji, e => Assert.False(e.ActiveSelf, view));
        Assert.All(_badges.badges, b => Assert.False(b.SceneObject.ActiveSelf, view));
    }

    [Fact]
    public void Leaving_the_level_screen_mid_burst_hides_the_badges_and_draws_her_emoji_again()
    {
        Look(Nail + new Vector3(0f, 0.36f, -0.32f), Nail, 37f);
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
        Seconds(1f);
        Assert.Equal(3, _badges.badges.Count(b => b.SceneObject.ActiveSelf));

        // Switching the bubble off stands for leaving the level screen one second into the burst,
        // while the emoji are still up and undrawn.
        _badges.SceneObject.SetActive(false);
        _runtime.RunFrame(render: false);

        Assert.All(_badges.badges, b => Assert.False(b.SceneObject.ActiveSelf));
        // Both moods are checked, inactive emoji included: a renderer left disabled would keep a
        // later burst out of the room view.
        Assert.All(Emoji, e => Assert.True(e.GetComponent<Renderer>()!.Enabled, e.Name));
    }
}
