/*
 * Checks the bursts of emoji that show a customer's mood: which emoji appear, where, when, and how
 * long they stay. The constructor builds three spots and three hidden emoji per mood. A test
 * starts a burst with OnCustomerReaction or a key, moves the scene clock on, and counts the active
 * emoji. The reactions object publishes the orders of its latest burst in randomPos and
 * randomParticles, so these must be read before another burst overwrites them.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Game.Customers;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

using Progress = Salon.Game.Progression.Progress;

public sealed class CustomerReactionsTests : IDisposable
{
    // Level 9 asks for sticker stamping; level 1 does not.
    const int STICKER_LEVEL = 9;

    readonly TestScene _scene = new();
    readonly CustomerReactions _reactions;

    public CustomerReactionsTests()
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("reactions");
            _reactions = o.AddComponent<CustomerReactions>();
            _reactions.positions = Enumerable.Range(0, 3).Select(i =>
            {
                var spot = new SceneObject("spot " + i, o.Transform).Transform;
                // Each spot has its own x, 0, 1 or 2, so comparing positions shows which spot an
                // emoji was put on.
                spot.LocalPosition = new Vector3(i, 2, 0);
                return spot;
            }).ToArray();
            _reactions.happy_reaction = Emoji(o, "happy");
            _reactions.sad_reaction = Emoji(o, "sad");
        }
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Emoji start inactive so that Shown counts only those a burst has switched on. Each carries
    /// the component that hides it again, and there are as many per mood as there are spots.
    /// </summary>
    static SceneObject[] Emoji(SceneObject parent, string mood) => Enumerable.Range(0, 3).Select(i =>
    {
        var e = new SceneObject($"{mood} {i}", parent.Transform);
        e.AddComponent<EmojiDisabler>();
        e.SetActive(false);
        return e;
    }).ToArray();

    /// <summary>
    /// The argument is a point on the scene clock, not a duration: RunUntil(1) followed by
    /// RunUntil(1.65) runs only 0.65 s more. A time already passed runs no frame.
    /// </summary>
    void RunUntil(double seconds)
    {
        while (_scene.Runtime.Time < seconds - 1e-9) _scene.RunFrames();
    }

    int Shown(SceneObject[] emoji) => emoji.Count(e => e.ActiveSelf);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_happy_burst_shows_three_different_emoji_at_three_different_spots_0_3_s_apart(int seed)
    {
        Rng.Seed(seed);
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);

        // Sorted, both orders must give 0, 1, 2, which means no spot and no emoji is used twice.
        // They are complete as soon as the call returns, before a frame has run.
        Assert.Equal(new[] { 0, 1, 2 }, _reactions.randomPos.Order());
        Assert.Equal(new[] { 0, 1, 2 }, _reactions.randomParticles.Order());
        for (int i = 0; i < 3; i++)
        {
            // Emoji i is due at 0.3 × i, so the checks fall at 0.01, 0.31 and 0.61 s, each time
            // finding just one more than before.
            RunUntil(0.3 * i + 0.01);
            Assert.Equal(i + 1, Shown(_reactions.happy_reaction));
            var emoji = _reactions.happy_reaction[_reactions.randomParticles[i]];
            Assert.True(emoji.ActiveSelf);
            Assert.Equal(_reactions.positions[_reactions.randomPos[i]].Position, emoji.Transform.Position);
        }
        Assert.Equal(0, Shown(_reactions.sad_reaction));
    }

    /// <summary>
    /// Three spots and three emoji can each be ordered in 6 ways, giving 36 possible bursts. Thirty
    /// draws need to hit more than five of them, a low bar that still catches an order that is
    /// fixed or barely changes.
    /// </summary>
    [Fact]
    public void The_orders_of_a_burst_vary_from_burst_to_burst()
    {
        Rng.Seed(3);
        var orders = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
            orders.Add(string.Join("", _reactions.randomPos) + "/" + string.Join("", _reactions.randomParticles));
        }
        Assert.True(orders.Count > 5, $"only {orders.Count} different bursts");
    }

    [Fact]
    public void A_sad_burst_shows_sad_emoji()
    {
        _reactions.OnCustomerReaction(CustomerReactions.SAD);
        // The third emoji is due at 0.6 s, so by 0.7 s the burst is complete and none has been
        // hidden yet.
        RunUntil(0.7);
        Assert.Equal(3, Shown(_reactions.sad_reaction));
        Assert.Equal(0, Shown(_reactions.happy_reaction));
    }

    [Fact]
    public void A_sad_burst_for_a_sticker_request_shows_nothing_but_still_takes_0_9_s()
    {
        Progress.Instance.CurrentLevel = STICKER_LEVEL;
        _reactions.OnCustomerReaction(CustomerReactions.SAD);
        // Three steps of 0.3 s make 0.9 s. The sequence must still be running at 0.85 s and be
        // finished at 0.95 s, although no emoji is ever shown to mark its progress.
        RunUntil(0.85);
        Assert.Equal(1, _scene.Runtime.Scheduler.RunningSequences);
        RunUntil(0.95);
        Assert.Equal(0, _scene.Runtime.Scheduler.RunningSequences);
        Assert.Equal(0, Shown(_reactions.sad_reaction) + Shown(_reactions.happy_reaction));
    }

    [Fact]
    public void A_happy_burst_for_a_sticker_request_still_shows()
    {
        Progress.Instance.CurrentLevel = STICKER_LEVEL;
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
        RunUntil(0.7);
        Assert.Equal(3, Shown(_reactions.happy_reaction));
    }

    [Fact]
    public void Each_emoji_hides_3_s_after_it_was_shown()
    {
        Rng.Seed(5);
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
        // Puts the emoji in the order they appear, so that order[0] is the first to be hidden.
        var order = _reactions.randomParticles.Select(i => _reactions.happy_reaction[i]).ToArray();
        // They appear at 0, 0.3 and 0.6 s and so are hidden at 3, 3.3 and 3.6 s. Each check sits
        // 0.05 s to one side of such a moment.
        RunUntil(2.95);
        Assert.Equal(3, Shown(_reactions.happy_reaction));
        RunUntil(3.05);
        Assert.False(order[0].ActiveSelf);
        Assert.True(order[1].ActiveSelf);
        RunUntil(3.35);
        Assert.False(order[1].ActiveSelf);
        RunUntil(3.65);
        Assert.Equal(0, Shown(_reactions.happy_reaction));
    }

    [Fact]
    public void An_emoji_picked_again_while_shown_moves_but_keeps_its_first_hide_time()
    {
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
        // The second burst starts at 1 s and picks the same three emoji again, at 1, 1.3 and 1.6
        // s. At 1.65 s they must stand at the second burst's spots, and randomPos and
        // randomParticles now hold its orders.
        RunUntil(1);
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
        RunUntil(1.65);
        var second = _reactions.randomParticles.Select(i => _reactions.happy_reaction[i]).ToArray();
        for (int i = 0; i < 3; i++)
            Assert.Equal(_reactions.positions[_reactions.randomPos[i]].Position, second[i].Transform.Position);
        // The first burst's timers hide all three by 3.6 s, though the second showed them again.
        RunUntil(3.65);
        Assert.Equal(0, Shown(_reactions.happy_reaction));
    }

    [Fact]
    public void Two_bursts_at_once_run_side_by_side_each_with_its_own_order()
    {
        _reactions.OnCustomerReaction(CustomerReactions.HAPPY);
        _reactions.OnCustomerReaction(CustomerReactions.SAD);
        // The second burst neither replaces the first nor waits for it. By 0.7 s each mood has all
        // three emoji up, which would fail if the first burst went on with the second one's order
        // and repeated an emoji.
        Assert.Equal(2, _scene.Runtime.Scheduler.RunningSequences);
        RunUntil(0.7);
        Assert.Equal(3, Shown(_reactions.happy_reaction));
        Assert.Equal(3, Shown(_reactions.sad_reaction));
    }

    /// <summary>
    /// J starts a happy burst and K a sad one. The rows with the shortcuts disabled expect neither
    /// mood, so the key alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(Key.J, true, 3, 0)]
    [InlineData(Key.K, true, 0, 3)]
    [InlineData(Key.J, false, 0, 0)]
    [InlineData(Key.K, false, 0, 0)]
    public void Development_keys_start_bursts_only_in_a_development_start(Key key, bool devKeys, int happy, int sad)
    {
        DevShortcuts.For(_scene.Runtime).Enabled = devKeys;
        _scene.TapKey(key);
        // Leaves time for the third emoji at 0.6 s as well as for the frames used up by the key
        // tap.
        RunUntil(0.8);
        Assert.Equal(happy, Shown(_reactions.happy_reaction));
        Assert.Equal(sad, Shown(_reactions.sad_reaction));
    }
}
