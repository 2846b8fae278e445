/*
 * Listens for refused purchases while enabled, writing the shortfall into the text before the
 * toast appears.
 */
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Screens;

namespace Salon.Content.Screens;

/// <summary>Tells the player, for a moment, how many coins a refused upgrade still needs.</summary>
public sealed class CoinsMissingToast : Component
{
    public SalonUi? salonUi;
    public Toast? toast;
    public Text? text;

    /// <summary>
    /// The instance actually subscribed to, so disabling detaches from it even if salonUi was
    /// reassigned meanwhile.
    /// </summary>
    SalonUi? mSubscribed;

    public static string Message(int missing) => missing == 1 ? "You need 1 more coin" : $"You need {missing} more coins";

    protected override void OnEnabled()
    {
        // Read only here: a salonUi assigned later goes unheard until the next enable.
        mSubscribed = salonUi;
        if (mSubscribed is not null) mSubscribed.OnCoinsMissing += Show;
    }

    protected override void OnDisabled()
    {
        if (mSubscribed is not null) mSubscribed.OnCoinsMissing -= Show;
        mSubscribed = null;
    }

    void Show(int missing)
    {
        if (text is not null) text.Value = Message(missing);
        toast?.Show();
    }
}
