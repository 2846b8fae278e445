namespace Salon.Engine.Animation;

/// <summary>What a state of an animator is doing: its name, normalised time (1 per pass, growing past 1) and length in seconds.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
