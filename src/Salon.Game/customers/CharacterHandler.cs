using Salon.Engine.Core;

namespace Salon.Game.Customers;

/// <summary>The customer spot in the hub: brings customers in as its children and reports their arrival.</summary>
public class CharacterHandler : Component
{
    public SceneObject? pf_character;
    public SceneObject? pf_vipCharacter;

    /// <summary>Raised when a customer has finished walking in.</summary>
    public event Action? OnPlayerEntered;

    public virtual void SpawnCharacter() => Spawn(pf_character);

    public virtual void SpawnVipCharacter() => Spawn(pf_vipCharacter);

    /// <summary>Walks out the customer on the first child (the one who came in first).</summary>
    public virtual void MoveCharacterOut()
    {
        if (Transform.ChildCount == 0) return;
        var character = Transform.GetChild(0).SceneObject.GetComponent<Character>();
        if (character) character!.MoveCharaterOut();
    }

    public void PlayerEntered() => OnPlayerEntered?.Invoke();

    void Spawn(SceneObject? template)
    {
        if (template is not null) Instantiate(template, Transform);
    }
}
