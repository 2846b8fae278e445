/*
 * Builds the customer spot that the character tests act on, with code-made templates in place of
 * real assets. The constructor creates the two sequencers and the handler while hooks are held
 * back, then counts arrivals through the handler's event. Each template carries four models,
 * texture lists, sixteen materials and a small animator whose clips call back into the customer at
 * their end. Tests spawn through Handler and reach the result with Customer() or Character().
 */
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

/// <summary>A reward sequencer whose completion a test can raise.</summary>
internal sealed class RewardsFixture : RewardPhasesControl
{
    /// <summary>
    /// Raises the completion through the inherited method, so listeners react as they would to
    /// finished rewards without a reward phase being played.
    /// </summary>
    public void Complete() => RaiseRewardsComplete();
}

/// <summary>
/// A hub customer spot with a regular and a VIP template, beside a play-phase and a reward sequencer (both
/// inactive, as they are while the hub is shown). Every texture and material is named after its slot.
/// The customer walks in for 0.5 s and out for 0.5 s, each animation ending in its event.
/// </summary>
internal sealed class CustomerFixture
{
    /// <summary>
    /// Both the length of each walk clip and the time of its event, so a test that waits for a walk
    /// adds a margin to this value.
    /// </summary>
    public const float WALK = 0.5f;

    public readonly PlayPhasesControl Play;
    public readonly RewardsFixture Rewards;
    public readonly CharacterHandler Handler;
    public int Arrivals;

    public CustomerFixture(TestScene scene)
    {
        // Components are added first and filled in afterwards, so their hooks must wait until the
        // block ends; otherwise they could run with the templates still unset.
        using (scene.Runtime.SuspendHooks())
        {
            var play = new SceneObject("play");
            Play = play.AddComponent<PlayPhasesControl>();
            play.SetActive(false);
            var rewards = new SceneObject("rewards");
            Rewards = rewards.AddComponent<RewardsFixture>();
            rewards.SetActive(false);

            var spot = new SceneObject("customer spot");
            Handler = spot.AddComponent<CharacterHandler>();
            Handler.pf_character = Template("Customer");
            Handler.pf_vipCharacter = Template("VipCustomer");
        }
        Handler.OnPlayerEntered += () => Arrivals++;
    }

    /// <summary>
    /// The child index follows the order of spawning: with two customers at the spot, 0 is the one
    /// who came first.
    /// </summary>
    public SceneObject Customer(int child = 0) => Handler.Transform.GetChild(child).SceneObject;

    public Character Character(int child = 0) => Customer(child).GetComponent<Character>()!;

    /// <summary>
    /// Names carry the index, as in "eyes[0]" to "eyes[2]", so a test can tell from the name alone
    /// which entry was drawn.
    /// </summary>
    static Texture2D[] Textures(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Texture2D(1, 1, $"{name}[{i}]")).ToArray();

    static SceneObject Template(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var c = root.AddComponent<Character>();
        c.characters = new SceneObject[4];
        c.hairStyle = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            // Names count from one while the arrays count from zero: characters[0] is "model 1".
            c.characters[i] = new SceneObject("model " + (i + 1), root.Transform);
            c.characters[i].SetActive(false);
            c.hairStyle[i] = new SceneObject("hair " + (i + 1), root.Transform);
            c.hairStyle[i].SetActive(false);
        }
        c.eyes = Textures("eyes", 3);
        c.char1_dress = Textures("char1_dress", 2);
        c.char2_dress = Textures("char2_dress", 2);
        c.char3_dress = Textures("char3_dress", 2);
        c.char4_dress = Textures("char4_dress", 2);
        // The lists differ in length on purpose of the checks: index 3 exists only for models 1
        // and 2, so a draw for models 3 and 4 has to stay within 0 to 2.
        c.char_1_2_body = Textures("char_1_2_body", 4);
        c.char_3_4_body = Textures("char_3_4_body", 3);
        c.char_1_2_face = Textures("char_1_2_face", 4);
        c.char_3_4_face = Textures("char_3_4_face", 3);
        (c.mat_body1, c.mat_face1, c.mat_dress1, c.mat_eyes1) = Materials(1);
        (c.mat_body2, c.mat_face2, c.mat_dress2, c.mat_eyes2) = Materials(2);
        (c.mat_body3, c.mat_face3, c.mat_dress3, c.mat_eyes3) = Materials(3);
        (c.mat_body4, c.mat_face4, c.mat_dress4, c.mat_eyes4) = Materials(4);

        // The event finds its method by name, and nameof keeps that name right when the method is
        // renamed. The full type name is needed because plain Character means this class's own
        // method here.
        var walkIn = new AnimationClip("walk in", WALK).AddEvent(WALK, nameof(Salon.Game.Customers.Character.CharacterMovedIn));
        var walkOut = new AnimationClip("walk out", WALK).AddEvent(WALK, nameof(Salon.Game.Customers.Character.CharacterMovedOut));
        var controller = new AnimatorController("customer").AddParameter("walkOut", AnimatorParameterType.Trigger);
        controller.AddState("walkIn", walkIn);
        controller.AddState("idle").Loop = true;
        controller.AddState("walkOut", walkOut);
        // Walking in leads to idle when the clip ends. The trigger leads out of both states, so a
        // customer can also be sent away before she has arrived.
        controller.AddTransition("walkIn", "idle").AtExitTime();
        controller.AddTransition("idle", "walkOut").When("walkOut");
        controller.AddTransition("walkIn", "walkOut").When("walkOut");
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    /// <summary>
    /// The tuple order is body, face, dress, eyes and must match the assignments in Template, since
    /// all four have the same type and a swap would still compile.
    /// </summary>
    static (Material, Material, Material, Material) Materials(int model) =>
        (new Material("Standard", "mat_body" + model), new Material("Standard", "mat_face" + model),
         new Material("Standard", "mat_dress" + model), new Material("Standard", "mat_eyes" + model));
}
