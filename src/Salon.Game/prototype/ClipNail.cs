using Salon.Engine.Core;

namespace Salon.Game.Prototype;

/// <summary>Swaps the uncut nail for the cut one and the piece that falls off.</summary>
public class ClipNail : Component
{
    public SceneObject? old_nail, new_nail, new_clipNail;

    public void OncutNail()
    {
        old_nail?.SetActive(false);
        new_nail?.SetActive(true);
        new_clipNail?.SetActive(true);
    }
}
