using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>One upgrade of the salon screen: its name, the level (white when affordable, grey when not), the price and the buy button.</summary>
public sealed record UpgradeRow(SceneObject Root, Text Name, Text Level, Text Price, Button Buy);
