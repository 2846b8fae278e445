/*
 * Runs whole customer visits at the salon's spot: she is spawned, walks in, reports her arrival,
 * idles seated, and leaves when asked. The fixture supplies the runtime, handler, camera and list
 * of arrival times, and the tests advance it frame by frame with RunSeconds and RunUntil. RunUntil
 * tests its condition before each frame and fails at its time limit. The later tests check that
 * the templates are wired to their kits and that the VIP one shares nothing with the regular one.
 * Spawning draws a random look, so tests that need a repeatable one seed Rng first.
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

public sealed class CustomerTemplatesTests : IDisposable
{
    readonly CustomerSpotFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The expected duration comes from the animations themselves, so the time limits follow when a
    /// walk is retimed.
    /// </summary>
    static float WalkIn(bool vip) => CustomerAnimations.WalkInSeconds(vip);

    static float WalkOut => CustomerAnimations.WalkOutSeconds;

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, 8)]
    [InlineData(true, 21)]
    public void She_walks_in_sits_down_at_the_spot_and_reports_her_arrival_once(bool vip, int seed)
    {
        Rng.Seed(seed);
        _f.Spawn(vip);
        double spawned = _f.Runtime.Time;
        // The extra half second keeps a late arrival from hanging the test; the range below then
        // holds the timing to 0.05 s.
        _f.RunUntil(() => _f.Arrivals.Count > 0, WalkIn(vip) + 0.5, "the arrival");
        Assert.InRange(_f.Arrivals[0] - spawned, WalkIn(vip) - 0.05, WalkIn(vip) + 0.05);

        // Two loops of the seated idle: still there, still only one arrival.
        _f.RunSeconds(2 * CustomerMotion.IdleSeconds + 0.3);
        Assert.Single(_f.Arrivals);
        var root = _f.Customer!.Transform;
        Assert.Equal(CustomerAnimations.IdleState, _f.Customer.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        Assert.True(Vector3.Distance(CustomerMotion.Seated().Root, root.LocalPosition) < 1e-3f, $"at {root.LocalPosition}");
        // The spot is turned by 180 degrees, so her forward direction is world -z. The limit of
        // 0.999 allows under 3 degrees of error.
        Assert.True(Vector3.Dot(root.Forward, -Vector3.UnitZ) > 0.999f, "she faces the camera");

        // On the cushion: the hip pivots one thigh radius above it, give or take a breath.
        float hips = _f.Model.Find(CustomerPose.Limbs[0])!.Position.Y;
        // The thigh is level when she sits, so its pivot lies one limb radius above the cushion;
        // the 0.01 either way covers the breathing.
        Assert.InRange(hips, CustomerClips.SeatTop + _f.Build.LimbRadius - 0.01f, CustomerClips.SeatTop + _f.Build.LimbRadius + 0.01f);
        for (int i = 0; i < 4; i++)
        {
            var limb = _f.Model.Find(CustomerPose.Limbs[i])!;
            // Limbs and SeatedAngles share their indexes. The angle between rotations is compared
            // because different Euler angles can describe the same pose.
            Assert.True(Rotation.Angle(Rotation.Euler(CustomerPose.SeatedAngles[i]), limb.LocalRotation) < 1f, CustomerPose.Limbs[i]);
        }
        Assert.DoesNotContain(_f.Log.Lines, l => l.StartsWith("animation ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void She_comes_in_from_beyond_the_right_edge_of_the_hub_view_and_leaves_beyond_the_left(bool vip)
    {
        Rng.Seed(5);
        _f.Spawn(vip);
        _f.Runtime.RunFrame();
        // Her nearest edge (the dress hem is the widest part) is still off the screen.
        float reach = _f.Build.HemRadius + 0.02f;
        var start = _f.Customer!.Transform.Position;
        // She enters from the right, so her leading edge is at x minus reach. Several heights are
        // tried because the camera's perspective can shift the screen position with height.
        foreach (float y in new[] { 0.3f, 1.0f, 1.4f })
            Assert.True(_f.OnScreen(new Vector3(start.X - reach, y, start.Z)).X > 1080f, $"visible at height {y}");

        _f.RunUntil(() => _f.Arrivals.Count > 0, WalkIn(vip) + 0.5, "the arrival");
        _f.Handler.MoveCharacterOut();
        double asked = _f.Runtime.Time;
        var last = Vector3.Zero;
        double gone = 0;
        // The condition also records what happens: while she exists it keeps her latest position,
        // and the first time she is missing it notes the time. After the wait, last therefore
        // holds the final place she was seen.
        _f.RunUntil(() =>
        {
            if (_f.Customer is { } c) last = c.Transform.Position;
            else if (gone == 0) gone = _f.Runtime.Time;
            return _f.Customer is null;
        }, WalkOut + 0.5, "the walk-out");
        Assert.InRange(gone - asked, WalkOut, WalkOut + 0.35);
        // Leaving to the left, her trailing edge is at x plus reach, and it has to be past the
        // left screen edge before she is removed.
        foreach (float y in new[] { 0.3f, 1.0f, 1.4f })
            Assert.True(_f.OnScreen(new Vector3(last.X + reach, y, last.Z)).X < 0f, $"still visible at height {y} when removed");
        Assert.Single(_f.Arrivals);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Seated_her_shins_hang_in_front_of_the_chair_and_her_feet_clear_the_floor(int model)
    {
        // Draws customers until the wanted model comes up. The rejected ones are destroyed before
        // they can arrive, so the first entry in Arrivals belongs to this one.
        _f.SpawnModel(model);
        _f.RunUntil(() => _f.Arrivals.Count > 0, WalkIn(false) + 0.5, "the arrival");
        _f.RunSeconds(0.5);
        // The spot faces the camera, so in front of the chair is towards −z.
        float chairFront = SalonRoom.CustomerSpotPosition.Z - CustomerClips.ChairFront;
        foreach (var leg in new[] { CustomerPose.Limbs[2], CustomerPose.Limbs[3] })
        {
            var knee = _f.Model.Find(leg)!;
            // Adding the limb radius gives the back surface of the shin, the side nearest the
            // chair, since the front is towards -z.
            Assert.True(knee.Position.Z + _f.Build.LimbRadius < chairFront, $"{leg} at z {knee.Position.Z:0.000}, chair front at {chairFront:0.000}");
            // The shin is as long as the hip height less the knee drop. Measuring down in the
            // knee's own space lets the foot follow the knee's rotation.
            var foot = knee.TransformPoint(new Vector3(0f, -(_f.Build.HipHeight - _f.Build.KneeDrop), 0f));
            Assert.True(foot.Y > 0.05f, $"the foot of {leg} is at {foot.Y:0.000}");
        }
    }

    [Fact]
    public void Hidden_and_shown_again_while_seated_she_stays_seated_and_arrives_only_once()
    {
        _f.Spawn(vip: false);
        _f.RunUntil(() => _f.Arrivals.Count > 0, WalkIn(false) + 0.5, "the arrival");
        // The customer is a child of the handler's object, so hiding the spot hides her and stops
        // her animation with it.
        _f.Handler.SceneObject.SetActive(false);
        _f.RunSeconds(1.0);
        _f.Handler.SceneObject.SetActive(true);
        _f.Runtime.RunFrame();
        Assert.True(Vector3.Distance(CustomerMotion.Seated().Root, _f.Customer!.Transform.LocalPosition) < 0.01f, $"at {_f.Customer.Transform.LocalPosition}");
        // Waits longer than a full walk-in, so an entrance wrongly restarted on showing would have
        // reported a second arrival by now.
        _f.RunSeconds(WalkIn(false) + 1.0);
        Assert.Single(_f.Arrivals);
        Assert.Equal(CustomerAnimations.IdleState, _f.Customer.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Hidden_halfway_in_she_carries_on_from_where_she_was()
    {
        _f.Spawn(vip: false);
        _f.RunSeconds(1.0);
        float x = _f.Customer!.Transform.LocalPosition.X;
        _f.Handler.SceneObject.SetActive(false);
        _f.RunSeconds(0.5);
        _f.Handler.SceneObject.SetActive(true);
        _f.Runtime.RunFrame();
        // Local x grows as she walks in. A restart at the entrance would fall far below x, while
        // the upper bound allows only the small step of the frame just run.
        Assert.InRange(_f.Customer.Transform.LocalPosition.X, x - 0.001f, x + 0.05f);
        // A second of the walk is already behind her, so a full walk-in's time is ample for the
        // rest.
        _f.RunUntil(() => _f.Arrivals.Count > 0, WalkIn(false), "the arrival");
        _f.RunSeconds(1.0);
        Assert.Single(_f.Arrivals);
    }

    [Fact]
    public void A_walk_out_asked_for_while_she_is_hidden_happens_when_she_is_shown_again()
    {
        _f.Spawn(vip: false);
        _f.RunUntil(() => _f.Arrivals.Count > 0, WalkIn(false) + 0.5, "the arrival");
        _f.Handler.SceneObject.SetActive(false);
        _f.Runtime.RunFrame();
        // The request comes while she is inactive and has to be remembered; the walk-out limit
        // below counts from when she is shown again.
        _f.Handler.MoveCharacterOut();
        _f.RunSeconds(0.5);
        _f.Handler.SceneObject.SetActive(true);
        _f.RunUntil(() => _f.Customer is null, WalkOut + 0.6, "the walk-out");
        Assert.Single(_f.Arrivals);
    }

    [Fact]
    public void The_frame_she_is_spawned_in_already_shows_her_at_the_entrance()
    {
        // The hub spawns her from a call by name; that frame is drawn after the animators ran.
        _f.Handler.Invoke(nameof(CharacterHandler.SpawnCharacter), 0.1f);
        // Stops after the very frame in which the delayed call created her, before another frame
        // could correct her pose.
        _f.RunUntil(() => _f.Customer is not null, 0.5, "the spawn");
        // The entrance is the low end of local x, because the spot's half turn makes world right
        // local -x. A customer left at the spot's origin for one frame would be well above this
        // bound.
        Assert.True(_f.Customer!.Transform.LocalPosition.X < CustomerMotion.EntranceX + 0.05f, $"at {_f.Customer.Transform.LocalPosition}");
    }

    [Fact]
    public void A_walk_out_asked_for_while_she_walks_in_waits_until_she_has_sat_down()
    {
        _f.Spawn(vip: false);
        _f.RunSeconds(1.0);
        // Asked one second into the walk-in. A walk-out starting at once would end near 1 s plus
        // WalkOut, well short of the time required below.
        _f.Character.MoveCharaterOut();
        _f.RunUntil(() => _f.Customer is null, WalkIn(false) + WalkOut + 1.0, "the walk-out");
        Assert.Single(_f.Arrivals);
        // Destroyed after the whole walk-out: it began only once she was seated.
        Assert.True(_f.Runtime.Time >= WalkIn(false) + WalkOut, $"gone at {_f.Runtime.Time:0.00} s");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Her_hair_stays_on_her_head_all_the_way_in_and_out(bool vip)
    {
        Rng.Seed(9);
        _f.Spawn(vip);
        // Model and hair are looked up once, which works because the same customer stays until the
        // end of the test.
        var model = _f.Model;
        var hair = _f.Hair;
        var face = model.Find(CustomerModelBuilder.Face)!;
        int frames = 0;
        void Check()
        {
            // Hair and model are siblings under the customer, so the hair does not follow the head
            // by itself; its own motion has to match the face in position and rotation on each
            // frame.
            Assert.True(Vector3.Distance(face.Position, hair.Position) < 1e-3f, $"hair off the head by {Vector3.Distance(face.Position, hair.Position):0.000} m at {_f.Runtime.Time:0.00} s");
            Assert.True(Rotation.Angle(face.Rotation, hair.Rotation) < 0.5f);
            frames++;
        }
        _f.RunUntil(() => { Check(); return _f.Arrivals.Count > 0; }, WalkIn(vip) + 0.5, "the arrival");
        _f.RunSeconds(1.0);
        _f.Handler.MoveCharacterOut();
        // The null test must come before Check, because once she is destroyed there are no
        // transforms to compare.
        _f.RunUntil(() => { if (_f.Customer is null) return true; Check(); return false; }, WalkOut + 0.5, "the walk-out");
        // Makes sure that the comparison really ran over both walks and did not pass on a handful
        // of frames.
        Assert.True(frames > 200);
    }

    [Fact]
    public void She_bounces_and_swings_her_arms_and_legs_while_she_walks()
    {
        Rng.Seed(4);
        _f.Spawn(vip: false);
        var model = _f.Model;
        var legL = model.Find(CustomerPose.Limbs[0])!;
        var armL = model.Find(CustomerPose.Limbs[4])!;
        var legs = new List<float>();
        var arms = new List<float>();
        var heights = new List<float>();
        // Samples once before each frame until the runtime reaches two seconds, while she is still
        // walking.
        _f.RunUntil(() =>
        {
            legs.Add(Pitch(legL));
            arms.Add(Pitch(armL));
            heights.Add(model.Position.Y);
            return _f.Runtime.Time > 2.0;
        }, 3, "two seconds of walking");
        Assert.True(legs.Max() > 20f && legs.Min() < -20f, "the thigh swings both ways");
        Assert.True(arms.Max() > 20f && arms.Min() < -20f, "the arm swings both ways");
        // Left arm and left leg swing against each other.
        var pairs = legs.Zip(arms).Where(p => MathF.Abs(p.First) > 10f).ToList();
        // Only samples with the thigh beyond 10 degrees are kept, because near zero a small offset
        // could flip a sign. A thigh at 25 with an arm at -22 passes; a thigh at 4 is ignored.
        Assert.All(pairs, p => Assert.True(MathF.Sign(p.First) != MathF.Sign(p.Second)));
        // The gap between the highest and lowest point is the bounce: enough to be seen, at 0.03,
        // but no more than 0.12.
        Assert.InRange(heights.Max() - heights.Min(), 0.03f, 0.12f);
    }

    /// <summary>
    /// Turns the 0 to 360 Euler angle into a signed one, so a swing back reads as negative: 340
    /// becomes -20, while 25 stays as it is.
    /// </summary>
    static float Pitch(Transform t)
    {
        float x = Rotation.ToEuler(t.LocalRotation).X;
        return x > 180f ? x - 360f : x;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_character_field_comes_from_the_one_kit_of_the_template(bool vip)
    {
        var template = vip ? _f.Handler.pf_vipCharacter! : _f.Handler.pf_character!;
        var kit = CustomerLibrary.KitOf(template)!;
        Assert.NotNull(kit);
        var c = template.GetComponent<Character>()!;
        Assert.Equal(kit.Characters, c.characters);
        Assert.Equal(kit.HairStyles, c.hairStyle);
        // The parts must be children of this very template, since copying it would not bring along
        // objects that live elsewhere.
        Assert.All(c.characters.Concat(c.hairStyle), o => Assert.Same(template.Transform, o.Transform.Parent));
        Assert.Equal(kit.eyes, c.eyes);
        Assert.Equal(kit.char1_dress, c.char1_dress);
        Assert.Equal(kit.char2_dress, c.char2_dress);
        Assert.Equal(kit.char3_dress, c.char3_dress);
        Assert.Equal(kit.char4_dress, c.char4_dress);
        Assert.Equal(kit.char_1_2_body, c.char_1_2_body);
        Assert.Equal(kit.char_3_4_body, c.char_3_4_body);
        Assert.Equal(kit.char_1_2_face, c.char_1_2_face);
        Assert.Equal(kit.char_3_4_face, c.char_3_4_face);
        // Compared in order, so kit entry 0 must be mat_body1; a swapped pair would dress the
        // wrong model.
        Assert.Equal<Material?>(kit.BodyMaterials, new[] { c.mat_body1, c.mat_body2, c.mat_body3, c.mat_body4 });
        Assert.Equal<Material?>(kit.FaceMaterials, new[] { c.mat_face1, c.mat_face2, c.mat_face3, c.mat_face4 });
        Assert.Equal<Material?>(kit.DressMaterials, new[] { c.mat_dress1, c.mat_dress2, c.mat_dress3, c.mat_dress4 });
        Assert.Equal<Material?>(kit.EyeMaterials, new[] { c.mat_eyes1, c.mat_eyes2, c.mat_eyes3, c.mat_eyes4 });

        var lists = new[] { c.eyes, c.char1_dress, c.char2_dress, c.char3_dress, c.char4_dress, c.char_1_2_body, c.char_3_4_body, c.char_1_2_face, c.char_3_4_face };
        Assert.All(lists, l => Assert.NotEmpty(l));
        // One distinct length means that all four dress lists are equally long, so a dress index
        // valid for one model is valid for the others.
        Assert.Single(new[] { c.char1_dress, c.char2_dress, c.char3_dress, c.char4_dress }.Select(l => l.Length).Distinct());
        Assert.Equal(c.char_1_2_body.Length, c.char_1_2_face.Length);
        Assert.Equal(c.char_3_4_body.Length, c.char_3_4_face.Length);
        Assert.NotNull(template.GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void A_dressed_copy_shows_the_kit_textures_the_sequencer_recorded()
    {
        Rng.Seed(12);
        _f.Spawn(vip: false);
        var kit = CustomerLibrary.KitOf(_f.Handler.pf_character!)!;
        int m = _f.Play.characterIndex;
        // Spawning recorded the drawn indexes in the sequencer. Looking the textures up again
        // through them shows that the record and the materials describe the same customer.
        Assert.Same(kit.Dresses[m][_f.Play.character_dressIndex], kit.DressMaterials[m].MainTexture);
        Assert.Same(kit.BodyTextures(m)[_f.Play.character_bodyIndex], kit.BodyMaterials[m].MainTexture);
        Assert.Same(kit.FaceTextures(m)[_f.Play.character_faceIndex], kit.FaceMaterials[m].MainTexture);
        Assert.Same(kit.eyes[_f.Play.character_eyesIndex], kit.EyeMaterials[m].MainTexture);
        Assert.True(_f.Model.SceneObject.ActiveInHierarchy && _f.Hair.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_vip_template_is_her_own_and_twirls_on_the_way_in()
    {
        var regular = _f.Handler.pf_character!;
        var vip = _f.Handler.pf_vipCharacter!;
        Assert.Equal(CustomerLibrary.CharacterName, regular.Name);
        Assert.Equal(CustomerLibrary.VipCharacterName, vip.Name);
        var a = CustomerLibrary.KitOf(regular)!;
        var b = CustomerLibrary.KitOf(vip)!;
        // No shared materials, so dressing a VIP cannot change how a regular customer looks, and
        // the other way round.
        Assert.Empty(a.DressMaterials.Intersect(b.DressMaterials));
        Assert.Empty(a.char1_dress.Intersect(b.char1_dress));
        Assert.All(b.HairStyles, h => Assert.NotNull(h.Transform.Find(CustomerLibrary.TiaraName)));
        Assert.NotSame(regular.GetComponent<Animator>()!.Controller, vip.GetComponent<Animator>()!.Controller);
        Assert.True(WalkIn(true) > WalkIn(false));

        // The twirl: during her turn the VIP faces away from the camera at some point, the regular customer never does.
        Assert.True(MinFacing(true) < -0.9f);
        // Zero is side-on, so -0.1 lets the regular customer turn about 6 degrees past that and no
        // further.
        Assert.True(MinFacing(false) > -0.1f);
    }

    /// <summary>
    /// Steps through the turn, from the end of the walk to the end of the walk-in, and returns the
    /// lowest forward z. In the spot's space +z is towards the camera, so a yaw of 0 gives 1, 90
    /// gives 0 and 180 gives -1. It reads the motion formula directly and needs no frames.
    /// </summary>
    static float MinFacing(bool vip)
    {
        float min = 1f;
        for (float t = CustomerMotion.WalkSeconds; t < WalkIn(vip); t += 0.02f)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, CustomerMotion.WalkIn(t, vip).Yaw, 0f));
            min = MathF.Min(min, forward.Z);
        }
        return min;
    }
}
