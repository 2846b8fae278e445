using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>An on/off switch: the button, and the object shown while the setting is on.</summary>
public sealed record SettingSwitch(Button Button, SceneObject OnIndicator);
