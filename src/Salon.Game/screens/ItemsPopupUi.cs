using System.Text;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The items list: one line per unlockable item with the day it becomes available.</summary>
public class ItemsPopupUi : Popup
{
    public Text? mText;

    /// <summary>Added to the line of an item the player already has.</summary>
    public const string UnlockedMark = " - unlocked";

    protected override void OnEnabled()
    {
        if (mText is not null) mText.Value = BuildText();
    }

    public static string BuildText()
    {
        var p = Progress.Instance;
        return BuildText(p.CurrentLevel, p.LevelMultiplier);
    }

    /// <summary>
    /// "{name} on Day {day}\n" for each unlock, in table order, with <see cref="UnlockedMark"/> on the items already
    /// reached at <paramref name="currentLevel"/> of pass <paramref name="levelMultiplier"/> (every item after the first pass).
    /// </summary>
    public static string BuildText(int currentLevel, int levelMultiplier)
    {
        var text = new StringBuilder();
        foreach (var (item, level) in Config.ITEM_UNLOCK_LEVELS)
        {
            text.AppendFormat("{0} on Day {1}", ItemName(item), ProgressUtils.GetMilestoneFromLevel(level));
            if (levelMultiplier > 0 || currentLevel >= level) text.Append(UnlockedMark);
            text.Append('\n');
        }
        return text.ToString();
    }

    // An activity goes by its own name, so the list says what each day brings.
    static string ItemName(Item item) =>
        item.IsNailShape() ? item.NailShape.ToString() :
        item.IsGlitter() ? item.Glitter.ToString() :
        item.IsActivity() ? item.ActivityName() : "?";
}
