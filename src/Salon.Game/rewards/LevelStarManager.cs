using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Services;
using Salon.Game.Customers;
using Salon.Game.Nail;

namespace Salon.Game.Rewards;

/// <summary>
/// The level's score sheet: what the player chose in each activity and, per check against the request,
/// one point of target score and one achieved point on a match. Ids on the sheet are 1-based, except
/// the base colour of a level without polygel, which is the colour's enumerator value. Cleared between
/// levels by <see cref="OnReset"/>. Its creation also runs two start-up duties of the game.
/// </summary>
public class LevelStarManager : Component, IChosenColors
{
    /// <summary>The first live instance created in the current runtime.</summary>
    public static LevelStarManager? inst
    {
        get => Runtime.CurrentOrNull?.Services.GetSingleton<LevelStarManager>();
        set => Register(Runtime.Current.Services, value);
    }

    public int BlobType;

    /// <summary>Chosen shape, 1-based into the nail shapes; 0 while none is chosen.</summary>
    public int NailShape;

    /// <summary>Polygel drops of this level; 1 when the base colour came from the request.</summary>
    public int NoDrop;

    /// <summary>Chosen polygel colours, in order of choice.</summary>
    public List<Color> col = new();

    /// <summary>Ids of the colours in <see cref="col"/>, same order.</summary>
    public List<int> polyGel_id = new();

    public Color frenchManicureColor;
    public int FrenchManicureColor_id;
    public Color GlitterColor;
    public int GlitterColorId;
    public int StickerStamperId;

    /// <summary>Checks made against the request in this level.</summary>
    public int TargetScore;

    /// <summary>Checks passed; a glitter mismatch takes a point away, so it may go below zero.</summary>
    public int CurrentScore;

    /// <summary>The customer's reactions, which the activities start through the sheet (editor).</summary>
    public CustomerReactions? customerReactions;

    /// <summary>Base nail colour per polygel colour value, for levels without polygel (editor).</summary>
    public Color[] basecolor = Array.Empty<Color>();

    protected override void OnCreated()
    {
        PublisherServices.Initialize();
        var runtime = Runtime;
        runtime.TargetFrameRate = 60;
        if (runtime.Services.GetSingleton<LevelStarManager>()) return;
        Register(runtime.Services, this);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Runtime.Services.GetSingleton<LevelStarManager>(), this)) Register(Runtime.Services, null);
    }

    // The nail reads the chosen colours through its own interface, so it is registered under that too.
    static void Register(RuntimeServices services, LevelStarManager? sheet)
    {
        services.SetSingleton(sheet);
        services.SetSingleton<IChosenColors>(sheet);
    }

    int IChosenColors.NoDrop => NoDrop;
    List<Color> IChosenColors.col => col;
    List<int> IChosenColors.polyGel_id => polyGel_id;
    Color IChosenColors.frenchManicureColor => frenchManicureColor;

    /// <summary>CurrentScore × 100 ÷ TargetScore, truncated; 0 while nothing was checked.</summary>
    public int ScorePercentage => TargetScore == 0 ? 0 : CurrentScore * 100 / TargetScore;

    public void CollectNailColorData(Color col, int value)
    {
        this.col.Add(col);
        polyGel_id.Add(value);
    }

    /// <summary>Records the request's first polygel colour (its enumerator value) as the level's only colour.</summary>
    public virtual void SetBaseColor(int value)
    {
        NoDrop = 1;
        // A short table is a scene fault; white keeps both lists in step so the id still reaches the nail.
        if (value >= 0 && value < basecolor.Length) col.Add(basecolor[value]);
        else
        {
            Log.Write($"no base colour {value}; white is used");
            col.Add(Color.White);
        }
        polyGel_id.Add(value);
    }

    public void CollectNailShapeData(int value) => NailShape = value;

    public void CollectGlitterColorData(Color col, int value)
    {
        GlitterColor = col;
        GlitterColorId = value;
    }

    public void CollectFrenchManicureColorData(Color col, int value)
    {
        frenchManicureColor = col;
        FrenchManicureColor_id = value;
    }

    public void CollectStickerStamperData(int value) => StickerStamperId = value;

    /// <summary>Clears the sheet for the next level; the blob type and the three stored colours stay.</summary>
    public void OnReset()
    {
        col.Clear();
        polyGel_id.Clear();
        FrenchManicureColor_id = 0;
        NailShape = 0;
        NoDrop = 0;
        TargetScore = 0;
        CurrentScore = 0;
        GlitterColorId = 0;
        StickerStamperId = 0;
    }
}
