using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>The coin counter of a screen: its object (shown and hidden by the hub) and the amount text.</summary>
public sealed record CoinHeader(SceneObject Root, Text CurrencyText);
