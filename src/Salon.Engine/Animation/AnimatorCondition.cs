namespace Salon.Engine.Animation;

/// <summary>A test of one parameter; <paramref name="Threshold"/> is used by the comparisons.</summary>
public sealed record AnimatorCondition(ConditionMode Mode, string Parameter, float Threshold = 0f)
{
    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
