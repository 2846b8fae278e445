using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Game.Prototype;

/// <summary>The back key in the manicure scene: back to the scene that opened it, or quit when it was started on its own.</summary>
public class PrototypeBackKey : Component
{
    protected override void OnUpdate()
    {
        if (!Runtime.Input.GetKeyUp(Key.Escape)) return;
        if (Runtime.OpenedFrom is string opener) Runtime.LoadScene(opener);
        else Runtime.Quit();
    }
}
