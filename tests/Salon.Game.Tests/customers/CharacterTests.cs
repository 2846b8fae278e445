using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Progression;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

public sealed class CharacterTests : IDisposable
{
    readonly TestScene _scene = new();
    readonly CustomerFixture _f;

    public CharacterTests() => _f = new CustomerFixture(_scene);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Runs whole frames until the scene clock has moved on by the given time. The 1e-9 slack stops
    /// rounding in the summed frame times from costing one extra frame, which would blur checks
    /// placed close to a deadline.
    /// </summary>
    void RunSeconds(double seconds)
    {
        double end = _scene.Runtime.Time + seconds;
        while (_scene.Runtime.Time < end - 1e-9) _scene.RunFrames();
    }

    // Each customer in a row comes for the level after the last one.
    static void NextLevel() => Salon.Game.Progression.Progress.Instance.CurrentLevel = Salon.Game.Progression.Progress.Instance.CurrentLevel % Config.TOTAL_LEVELS + 1;

    (int, int, int, int) DrawnLook() => (_f.Play.characterIndex, _f.Play.character_eyesIndex, _f.Play.character_dressIndex, _f.Play.character_bodyIndex);

    [Fact]
    public void The_customer_of_a_level_comes_back_as_the_same_person_until_her_level_is_done()
    {
        Rng.Seed(3);
        _f.Handler.SpawnCharacter();
        var first = DrawnLook();
        for (int i = 0; i < 6; i++)
        {
            _f.Character().CharacterMovedOut();
            _scene.RunFrames();
            // Another draw in between must not matter: she is taken from the store.
            _scene.Runtime.Random.Range(0, 100);
            _f.Handler.SpawnCharacter();
            Assert.Equal(first, DrawnLook());
            Assert.True(_f.Character().characters[first.Item1].ActiveSelf);
        }

        _f.Character().CharacterMovedOut();
        NextLevel();
        _scene.RunFrames();
        _f.Handler.SpawnCharacter();
        Assert.NotEqual(first.Item1, _f.Play.characterIndex);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("|Customer|9,0,0,0")]
    [InlineData("|Customer|1,0,0")]
    [InlineData("|Customer|-1,0,0,0")]
    [InlineData("|Customer|1,0,0,99")]
    [InlineData("|VipCustomer|1,0,0,0")]
    [InlineData("999|Customer|1,0,0,0")]
    public void A_kept_look_that_does_not_fit_is_drawn_anew(string stored)
    {
        var owner = Salon.Game.Progression.Progress.Instance.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _scene.Runtime.Store.SetString(CustomerLook.KEY, stored.StartsWith('|') ? owner + stored : stored);
        Rng.Seed(5);
        _f.Handler.SpawnCharacter();

        var look = DrawnLook();
        Assert.InRange(look.Item1, 0, 3);
        Assert.InRange(look.Item4, 0, (look.Item1 < 2 ? _f.Character().char_1_2_body : _f.Character().char_3_4_body).Length - 1);
        Assert.EndsWith($"|Customer|{look.Item1},{look.Item2},{look.Item3},{look.Item4}", _scene.Runtime.Store.GetString(CustomerLook.KEY), StringComparison.Ordinal);
    }

    /// <summary>
    /// Yields the texture's name, which the fixture builds from slot and index, or null when the
    /// material has no main texture. A null material throws and so fails the test.
    /// </summary>
    static string? MainTex(Material? m) => m!.GetTexture("_MainTex")?.Name;

    [Fact]
    public void A_spawned_customer_is_a_child_of_the_spot_and_finds_both_sequencers()
    {
        _f.Handler.SpawnCharacter();
        var c = _f.Character();
        Assert.Equal("Customer (Clone)", _f.Customer().Name);
        Assert.Same(_f.Play, c.mPlayPhasesControl);
        Assert.Same(_f.Rewards, c.mRewardPhasesControl);
    }

    [Fact]
    public void The_VIP_customer_comes_from_her_own_template()
    {
        _f.Handler.SpawnVipCharacter();
        Assert.Equal("VipCustomer (Clone)", _f.Customer().Name);
    }

    /// <summary>
    /// The drawn index counts from zero, so "model 1" is index 0. Five seeds make it unlikely that
    /// a draw which could give 0 passes by luck.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_customer_after_start_is_never_model_1(int seed)
    {
        Rng.Seed(seed);
        _f.Handler.SpawnCharacter();
        Assert.NotEqual(0, _f.Play.characterIndex);
    }

    [Fact]
    public void Customers_in_a_row_never_share_a_body_model_and_every_model_comes_up()
    {
        Rng.Seed(7);
        var drawn = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            _f.Handler.SpawnCharacter();
            var customer = _f.Character();
            int index = _f.Play.characterIndex;
            drawn.Add(index);
            for (int m = 0; m < 4; m++)
            {
                Assert.Equal(m == index, customer.characters[m].ActiveSelf);
                Assert.Equal(m == index, customer.hairStyle[m].ActiveSelf);
            }
            Assert.Equal("char " + (index + 1), _scene.Log.Lines[^1]);
            customer.CharacterMovedOut();
            NextLevel();
            _scene.RunFrames();
        }
        for (int i = 1; i < drawn.Count; i++) Assert.NotEqual(drawn[i - 1], drawn[i]);
        Assert.Equal(new[] { 0, 1, 2, 3 }, drawn.Distinct().Order());
    }

    [Fact]
    public void The_drawn_textures_go_on_the_chosen_models_materials_with_face_and_body_aligned()
    {
        Rng.Seed(11);
        var seenBody = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            _f.Handler.SpawnCharacter();
            var c = _f.Character();
            var look = _f.Play;
            int n = look.characterIndex + 1;
            string pair = n <= 2 ? "1_2" : "3_4";
            var (body, face, dress, eyes) = n switch
            {
                1 => (c.mat_body1, c.mat_face1, c.mat_dress1, c.mat_eyes1),
                2 => (c.mat_body2, c.mat_face2, c.mat_dress2, c.mat_eyes2),
                3 => (c.mat_body3, c.mat_face3, c.mat_dress3, c.mat_eyes3),
                _ => (c.mat_body4, c.mat_face4, c.mat_dress4, c.mat_eyes4),
            };

            Assert.Equal(look.character_bodyIndex, look.character_faceIndex);
            Assert.Equal($"char_{pair}_body[{look.character_bodyIndex}]", MainTex(body));
            Assert.Equal($"char_{pair}_face[{look.character_faceIndex}]", MainTex(face));
            Assert.Equal($"char{n}_dress[{look.character_dressIndex}]", MainTex(dress));
            Assert.Equal($"eyes[{look.character_eyesIndex}]", MainTex(eyes));
            seenBody.Add(look.character_bodyIndex);

            c.CharacterMovedOut();
            NextLevel();
            _scene.RunFrames();
        }
        // The draw reaches the end of the longer list (four skins for models 1 and 2).
        Assert.Contains(3, seenBody);
    }

    [Fact]
    public void Dressing_changes_the_shared_materials_for_every_user()
    {
        var template = _f.Handler.pf_character!.GetComponent<Character>()!;
        _f.Handler.SpawnCharacter();
        var c = _f.Character();
        int i = _f.Play.characterIndex;
        // The template's materials and the spawned customer's are picked by the same index and
        // must be the same object, so a texture set on the customer is visible through the
        // template too.
        var shared = new[] { template.mat_face1, template.mat_face2, template.mat_face3, template.mat_face4 }[i]!;
        var own = new[] { c.mat_face1, c.mat_face2, c.mat_face3, c.mat_face4 }[i];
        Assert.Same(shared, own);
        Assert.StartsWith(i < 2 ? "char_1_2_face" : "char_3_4_face", MainTex(shared));
    }

    [Fact]
    public void Arriving_raises_the_spot_event()
    {
        _f.Handler.SpawnCharacter();
        // The walk in takes 0.5 s and raises the event at its end: nothing has arrived at 0.3 s,
        // and one arrival is counted by 0.7 s.
        RunSeconds(0.3);
        Assert.Equal(0, _f.Arrivals);
        RunSeconds(0.4);
        Assert.Equal(1, _f.Arrivals);
    }

    [Fact]
    public void After_the_rewards_she_walks_out_one_second_later_and_is_removed()
    {
        _f.Handler.SpawnCharacter();
        RunSeconds(1);
        _f.Rewards.Complete();

        // The wait is bracketed: at 0.95 s after completion she still idles, at 1.05 s she is
        // walking out.
        RunSeconds(0.95);
        Assert.Equal("idle", StateOf(_f.Customer()));
        RunSeconds(0.1);
        Assert.Equal("walkOut", StateOf(_f.Customer()));
        // The walk lasts 0.5 s and its closing event removes her; the extra 0.1 s covers the start
        // of the transition.
        RunSeconds(CustomerFixture.WALK + 0.1);
        Assert.Equal(0, _f.Handler.Transform.ChildCount);

        // She no longer listens: a later completion finds nobody to walk out.
        _f.Rewards.Complete();
        RunSeconds(1.2);
    }

    [Fact]
    public void Turning_a_customer_away_walks_out_the_first_child_only()
    {
        _f.Handler.SpawnCharacter();
        _f.Handler.SpawnCharacter();
        RunSeconds(1);
        var first = _f.Customer(0);
        var second = _f.Customer(1);

        _f.Handler.MoveCharacterOut();
        RunSeconds(CustomerFixture.WALK + 0.2);
        // A scene object converts to a bool that is false once it has been removed, so these two
        // lines tell the departed customer from the one who stays.
        Assert.False(first);
        Assert.True(second);
    }

    [Fact]
    public void Turning_away_with_nobody_there_does_nothing()
    {
        _f.Handler.MoveCharacterOut();
        _scene.RunFrames();
        Assert.Equal(0, _f.Handler.Transform.ChildCount);
    }

    [Fact]
    public void Delay_triggers_the_walk_out_and_SetDress_does_nothing()
    {
        _f.Handler.SpawnCharacter();
        RunSeconds(1);
        var c = _f.Character();
        c.SetDress();
        _scene.RunFrames();
        Assert.Equal("idle", StateOf(c.SceneObject));
        c.Delay();
        // Called directly, Delay needs only two frames to bring on the walk out, with none of the
        // one-second wait that follows the rewards.
        _scene.RunFrames(2);
        Assert.Equal("walkOut", StateOf(c.SceneObject));
    }

    static string StateOf(SceneObject customer)
    {
        return customer.GetComponent<Salon.Engine.Animation.Animator>()!.GetCurrentStateInfo().Name;
    }
}
