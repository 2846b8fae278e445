/*
 * Builds the customer's reaction emoji at the salon's customer spot and checks where they stand,
 * which way they face and how a burst plays out. Build makes a fresh set under a parent with a
 * chosen yaw, and the placement tests compare world positions, so the result must not depend on
 * that yaw. The constructor sets up the portrait screen and the hub camera, which the facing and
 * on-screen tests measure against. The burst test drives frames by hand and reads the emoji's
 * active state and scale after each one.
 */
using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Room;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Customers;

namespace Salon.Content.Tests.Customers;

public sealed class CustomerReactionsBuilderTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Camera _camera;

    /// <summary>
    /// The screen size matters as much as the camera pose, because WorldToScreenPoint results are
    /// compared with 1080 by 1920 pixel bounds.
    /// </summary>
    public CustomerReactionsBuilderTests()
    {
        _runtime.Input.SetScreenSize(1080, 1920);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = SalonView.Hub.Position;
        cam.Transform.LookAt(SalonView.Hub.Target);
        _camera = cam.AddComponent<Camera>();
        _camera.FieldOfView = SalonView.Hub.FieldOfView;
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    /// <summary>At the customer spot, under a parent turned like the spot (180) or like the room (0).</summary>
    CustomerReactions Build(float parentYaw)
    {
        using (_runtime.SuspendHooks())
        {
            var parent = new SceneObject("parent");
            parent.Transform.LocalRotation = Rotation.Euler(0, parentYaw, 0);
            // Undoes the parent's rotation so that the world position comes out the same for any
            // yaw. With a yaw of 180, a spot at (x, y, z) is passed as (-x, y, -z), and the parent
            // turns it back.
            var at = Vector3.Transform(SalonRoom.CustomerSpotPosition, Quaternion.Inverse(parent.Transform.LocalRotation));
            return CustomerReactionsBuilder.Build(parent.Transform, at);
        }
    }

    static IEnumerable<SceneObject> AllEmoji(CustomerReactions r) => r.happy_reaction.Concat(r.sad_reaction);

    [Fact]
    public void Three_spots_and_three_happy_and_three_sad_emoji_each_hiding_itself()
    {
        var r = Build(0f);
        Assert.Equal(CustomerReactionsBuilder.ObjectName, r.SceneObject.Name);
        Assert.Equal(3, r.positions.Length);
        Assert.Equal(3, r.happy_reaction.Length);
        Assert.Equal(3, r.sad_reaction.Length);
        // Six distinct objects prove that the happy and sad arrays share none.
        Assert.Equal(6, AllEmoji(r).Distinct().Count());
        Assert.All(AllEmoji(r), e =>
        {
            Assert.False(e.ActiveSelf);
            Assert.NotNull(e.GetComponent<EmojiDisabler>());
            Assert.NotNull(e.GetComponent<Animator>());
            Assert.NotNull(e.GetComponent<MeshRenderer>());
        });
        Assert.Equal(3, r.positions.Select(p => p.Position).Distinct().Count());
    }

    [Fact]
    public void The_spots_are_in_front_of_her_head_however_the_parent_is_turned()
    {
        // Three sets are built in one runtime, and the turned ones are compared spot by spot with
        // the unturned one, so the order of the spots must hold too.
        var spots = new[] { 0f, 180f, 90f }.Select(yaw => Build(yaw).positions.Select(p => p.Position).ToArray()).ToArray();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(spots[0][i], spots[1][i]) < 1e-4f);
            Assert.True(Vector3.Distance(spots[0][i], spots[2][i]) < 1e-4f);
            Assert.True(spots[0][i].Z < SalonRoom.CustomerSpotPosition.Z, "between her head and the camera");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void The_emoji_show_their_picture_to_the_hub_camera(float parentYaw)
    {
        var r = Build(parentYaw);
        // Wherever a burst puts it.
        foreach (var e in AllEmoji(r))
            foreach (var spot in r.positions)
            {
                var toCamera = Vector3.Normalize(_camera.Transform.Position - spot.Position);
                // The picture side is the emoji's forward direction. A dot product above 0.98
                // allows about 11 degrees between it and the line to the camera, which leaves room
                // for one fixed rotation to serve all the spots.
                Assert.True(Vector3.Dot(e.Transform.Forward, toCamera) > 0.98f, $"{e.Name} at {spot.SceneObject.Name}");
            }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void The_spots_are_on_screen_and_clear_of_every_seated_customers_head(float parentYaw)
    {
        var r = Build(parentYaw);
        float half = CustomerLibrary.EmojiSize / 2f;
        foreach (var spot in r.positions)
        {
            var s = _camera.WorldToScreenPoint(spot.Position);
            // The left bound keeps half an emoji's width inside the edge, at 1000/3 pixels per
            // world unit; the other bounds hold the centre alone.
            Assert.InRange(s.X, half * 1000f / 3f, 1080f);
            Assert.InRange(s.Y, 0f, 1920f);
            foreach (var b in CustomerBuild.All)
            {
                // The seated head, centred over the spot.
                var head = SalonRoom.CustomerSpotPosition + new Vector3(0f, CustomerMotion.FloorLift + CustomerClips.SeatOffset(b) + b.HeadCentre.Y, 0f);
                // The head is treated as a box around its ellipsoid: its top is one vertical
                // radius above the centre, and its side one horizontal radius away.
                float top = head.Y + b.HeadRadii.Y, side = b.HeadRadii.X;
                var p = spot.Position;
                bool above = p.Y - half > top;
                bool beside = MathF.Abs(p.X - head.X) - half > side;
                // Clearing the head in one direction is enough. A spot level with her face passes
                // if the emoji's inner edge lies outside the head's side, and a spot straight
                // above passes if its lower edge is over the top.
                Assert.True(above || beside, $"{spot.SceneObject.Name} covers the head of {b.Name}");
            }
        }
    }

    [Fact]
    public void A_happy_burst_pops_three_emoji_in_at_three_spots_and_hides_them_after_three_seconds()
    {
        var r = Build(0f);
        _runtime.RunFrame();
        r.OnCustomerReaction(CustomerReactions.HAPPY);
        float size = CustomerLibrary.EmojiSize;
        var firstSeen = new Dictionary<SceneObject, float>();
        for (int frame = 0; frame < 80; frame++)
        {
            _runtime.RunFrame();
            // Skipping emoji already in the dictionary keeps the scale from the first frame each
            // one was active, which is what the pop-in check needs; later frames would show it
            // grown.
            foreach (var e in r.happy_reaction.Where(e => e.ActiveSelf && !firstSeen.ContainsKey(e)))
            {
                // Shown from nothing, not at full size at once.
                firstSeen[e] = e.Transform.LocalScale.X;
            }
        }
        Assert.Equal(3, firstSeen.Count);
        Assert.All(firstSeen.Values, s => Assert.True(s < size * 0.6f, $"first seen at scale {s}"));
        Assert.All(r.happy_reaction, e => Assert.True(MathF.Abs(e.Transform.LocalScale.X - size) < 1e-4f));
        Assert.Equal(3, r.happy_reaction.Select(e => e.Transform.Position).Distinct().Count());
        // Together with the distinct positions above, this means that each emoji took a spot of
        // its own.
        Assert.All(r.happy_reaction, e => Assert.Contains(r.positions, p => Vector3.Distance(p.Position, e.Transform.Position) < 1e-4f));
        Assert.All(r.sad_reaction, e => Assert.False(e.ActiveSelf));

        // The wait starts after the 80 frames already run, so more than three seconds have passed
        // since the burst when the emoji are checked.
        double until = _runtime.Time + 3.0;
        while (_runtime.Time < until) _runtime.RunFrame();
        Assert.All(r.happy_reaction, e => Assert.False(e.ActiveSelf));
    }
}
