using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Game.Customers;

/// <summary>
/// One customer: dressed at random when created (never the body model of the previous customer; the draws
/// are kept on the play-phase sequencer), walks out a second after the rewards are over and removes
/// herself when the walk-out animation ends.
/// </summary>
public class Character : Component
{
    public IRewardsEnd? mRewardPhasesControl;
    public IDrawnLook? mPlayPhasesControl;

    // Body models and their hair, all inactive in the template.
    public SceneObject[] characters = Array.Empty<SceneObject>();
    public SceneObject[] hairStyle = Array.Empty<SceneObject>();

    public Texture2D[] eyes = Array.Empty<Texture2D>();
    public Texture2D[] char1_dress = Array.Empty<Texture2D>();
    public Texture2D[] char2_dress = Array.Empty<Texture2D>();
    public Texture2D[] char3_dress = Array.Empty<Texture2D>();
    public Texture2D[] char4_dress = Array.Empty<Texture2D>();
    public Texture2D[] char_1_2_body = Array.Empty<Texture2D>();
    public Texture2D[] char_3_4_body = Array.Empty<Texture2D>();
    public Texture2D[] char_1_2_face = Array.Empty<Texture2D>();
    public Texture2D[] char_3_4_face = Array.Empty<Texture2D>();

    // Shared material assets: dressing a customer changes them for every user.
    public Material? mat_body1, mat_face1, mat_dress1, mat_eyes1;
    public Material? mat_body2, mat_face2, mat_dress2, mat_eyes2;
    public Material? mat_body3, mat_face3, mat_dress3, mat_eyes3;
    public Material? mat_body4, mat_face4, mat_dress4, mat_eyes4;

    const int MODEL_COUNT = 4;
    const string MAIN_TEX = ShaderProperty.MainTex;

    protected override void OnCreated()
    {
        var scene = Runtime.Scene;
        mRewardPhasesControl = scene.FindFirst<IRewardsEnd>(includeInactive: true);
        mPlayPhasesControl = scene.FindFirst<IDrawnLook>(includeInactive: true);
        if (mRewardPhasesControl is not null) mRewardPhasesControl.OnRewardsComplete += OnRewardsComplete;
        SetCharacter();
    }

    protected override void OnDestroyed()
    {
        if (mRewardPhasesControl is not null) mRewardPhasesControl.OnRewardsComplete -= OnRewardsComplete;
    }

    /// <summary>Draws the look, shows the body model and its hair, and puts the drawn textures on its materials.</summary>
    public void SetCharacter()
    {
        var look = mPlayPhasesControl;
        if (look is null)
        {
            Log.Write("customer not dressed: no play-phase sequencer in the scene to keep her look");
            return;
        }

        var owner = LookOwner();
        var kept = CustomerLook.Load(Runtime.Store, owner, MODEL_COUNT, eyes.Length, char1_dress.Length, m => Bodies(m).Length);
        int index;
        if (kept is { } same)
        {
            index = same.Model;
            look.character_eyesIndex = same.Eyes;
            look.character_dressIndex = same.Dress;
            look.character_bodyIndex = same.Body;
        }
        else
        {
            int previous = look.characterIndex;
            do index = Runtime.Random.Range(0, MODEL_COUNT);
            while (index == previous);
            look.character_eyesIndex = Runtime.Random.Range(0, eyes.Length);
            look.character_dressIndex = Runtime.Random.Range(0, char1_dress.Length);
            look.character_bodyIndex = Runtime.Random.Range(0, Bodies(index).Length);
            new CustomerLook(index, look.character_eyesIndex, look.character_dressIndex, look.character_bodyIndex).Save(Runtime.Store, owner);
        }
        look.characterIndex = index;
        look.character_hairStyleIndex = index;
        look.character_faceIndex = look.character_bodyIndex;
        bool secondPair = index >= 2;
        var body = Bodies(index);
        var face = secondPair ? char_3_4_face : char_1_2_face;

        At(characters, index)?.SetActive(true);
        At(hairStyle, index)?.SetActive(true);

        var (eyesMat, dressMat, faceMat, bodyMat, dresses) = index switch
        {
            0 => (mat_eyes1, mat_dress1, mat_face1, mat_body1, char1_dress),
            1 => (mat_eyes2, mat_dress2, mat_face2, mat_body2, char2_dress),
            2 => (mat_eyes3, mat_dress3, mat_face3, mat_body3, char3_dress),
            _ => (mat_eyes4, mat_dress4, mat_face4, mat_body4, char4_dress),
        };
        SetMainTexture(eyesMat, At(eyes, look.character_eyesIndex));
        SetMainTexture(dressMat, At(dresses, look.character_dressIndex));
        SetMainTexture(faceMat, At(face, look.character_faceIndex));
        SetMainTexture(bodyMat, At(body, look.character_bodyIndex));
        Log.Write("char " + (index + 1));
    }

    /// <summary>Sets the animator's "walkOut" trigger; the walk-out ends in <see cref="CharacterMovedOut"/>.</summary>
    public void MoveCharaterOut()
    {
        var animator = GetComponent<Animator>();
        if (animator) animator!.SetTrigger("walkOut");
    }

    /// <summary>The walk-in animation's closing event.</summary>
    public void CharacterMovedIn()
    {
        var handler = Transform.Parent?.SceneObject.GetComponent<CharacterHandler>();
        if (handler) handler!.PlayerEntered();
    }

    /// <summary>The walk-out animation's closing event.</summary>
    public void CharacterMovedOut() => Destroy(SceneObject);

    public void Delay() => MoveCharaterOut();

    public void SetDress() { }

    void OnRewardsComplete() => Invoke(nameof(Delay), 1f);

    Texture2D[] Bodies(int model) => model >= 2 ? char_3_4_body : char_1_2_body;

    // She belongs to the level she came for; the template tells a VIP from a regular customer.
    string LookOwner()
    {
        var p = Progress.Instance;
        var template = SceneObject.Name.Replace(" (Clone)", "", StringComparison.Ordinal);
        return CustomerLook.Owner(p.CurrentLevel + Config.TOTAL_LEVELS * p.LevelMultiplier, template);
    }

    static T? At<T>(T[] list, int index) where T : class =>
        index >= 0 && index < list.Length ? list[index] : null;

    static void SetMainTexture(Material? material, Texture2D? texture)
    {
        if (material is not null && texture is not null) material.SetTexture(MAIN_TEX, texture);
    }
}
