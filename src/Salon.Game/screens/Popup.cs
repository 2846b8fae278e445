using Salon.Engine.Core;

namespace Salon.Game.Screens;

/// <summary>A modal screen on the popup stack; the back key is offered to the top one first.</summary>
public abstract class Popup : Component
{
    /// <summary>True when the popup consumed the back key.</summary>
    public virtual bool OnBackButtonPressed() => false;
}
