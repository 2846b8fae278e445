using Salon.Engine.Core;

namespace Salon.Game.Customers;

// Brings customers in and out; filled in later.
public class CharacterHandler : Component
{
    public SceneObject? pf_character;
    public SceneObject? pf_vipCharacter;

    public event Action? OnPlayerEntered;

    public virtual void SpawnCharacter() { }

    public virtual void SpawnVipCharacter() { }

    public virtual void MoveCharacterOut() { }

    public void PlayerEntered() => OnPlayerEntered?.Invoke();
}
