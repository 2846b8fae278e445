namespace Salon.Game.Progression;

/// <summary>Progress from the last unlock level towards the next unlockable item.</summary>
public struct UnlockInfo
{
    /// <summary>Share of the way from <see cref="lower_bound"/> to <see cref="upper_bound"/> at the start of the level, 0..1.</summary>
    public float unlockProgressRatio;

    /// <summary>The next item to unlock; no item when none is left.</summary>
    public Item nextItem;

    /// <summary>Level of the last unlock, or 1.</summary>
    public int lower_bound;

    /// <summary>Level of the next unlock.</summary>
    public int upper_bound;

    /// <summary>The same share counted once the level is finished.</summary>
    public float unlockDoneProgressRatio;
}
