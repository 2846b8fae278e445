using System.Text;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The items list: one line per unlockable item with the day it becomes available.</summary>
public class ItemsPopupUi : Popup
{
    public Text? mText;

    protected override void OnEnabled()
    {
        if (mText is not null) mText.Value = BuildText();
    }

    /// <summary>"{name} on Day {day}\n" for each unlock, in table order; activities have no name here and show "?".</summary>
    public static string BuildText()
    {
        var text = new StringBuilder();
        foreach (var (item, level) in Config.ITEM_UNLOCK_LEVELS)
            text.AppendFormat("{0} on Day {1}\n", ItemName(item), ProgressUtils.GetMilestoneFromLevel(level));
        return text.ToString();
    }

    static string ItemName(Item item) =>
        item.IsNailShape() ? item.NailShape.ToString() :
        item.IsGlitter() ? item.Glitter.ToString() : "?";
}
