namespace Salon.Game.Progression;

/// <summary>
/// One unlockable thing: a nail shape, a glitter or an activity. At most one of the three is held;
/// the default value holds none and means "no item".
/// </summary>
public readonly struct Item : IEquatable<Item>
{
    readonly NailShape? mNailShape;
    readonly Glitter? mGlitter;
    readonly Activity? mActivity;

    public Item(NailShape nailShape) => mNailShape = nailShape;

    public Item(Glitter glitter) => mGlitter = glitter;

    public Item(Activity activity) => mActivity = activity;

    /// <summary>True when a value is held; <c>ShapeA</c> (value 0) is a valid item.</summary>
    public bool IsValid() => mNailShape.HasValue || mGlitter.HasValue || mActivity.HasValue;

    public bool IsNailShape() => mNailShape.HasValue;

    public bool IsGlitter() => mGlitter.HasValue;

    public bool IsActivity() => mActivity.HasValue;

    /// <summary>The held shape; throws when the item is not a nail shape.</summary>
    public NailShape NailShape => mNailShape ?? throw new InvalidOperationException($"{this} is not a nail shape");

    /// <summary>The held glitter; throws when the item is not a glitter.</summary>
    public Glitter Glitter => mGlitter ?? throw new InvalidOperationException($"{this} is not a glitter");

    /// <summary>The held activity; throws when the item is not an activity.</summary>
    public Activity Activity => mActivity ?? throw new InvalidOperationException($"{this} is not an activity");

    /// <summary>The activity's name as the player reads it: "Nail_Snapping" becomes "Nail Snapping".</summary>
    public string ActivityName() => Activity.ToString().Replace('_', ' ');

    public bool Equals(Item other) =>
        mNailShape == other.mNailShape && mGlitter == other.mGlitter && mActivity == other.mActivity;

    public override bool Equals(object? obj) => obj is Item other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(mNailShape, mGlitter, mActivity);

    public static bool operator ==(Item a, Item b) => a.Equals(b);

    public static bool operator !=(Item a, Item b) => !a.Equals(b);

    public override string ToString() =>
        mNailShape.HasValue ? $"Item({mNailShape.Value})" :
        mGlitter.HasValue ? $"Item({mGlitter.Value})" :
        mActivity.HasValue ? $"Item({mActivity.Value})" : "Item(none)";
}
