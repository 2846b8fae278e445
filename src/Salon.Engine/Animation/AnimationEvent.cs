namespace Salon.Engine.Animation;

/// <summary>
/// A call at a time of a clip (seconds): the method <paramref name="FunctionName"/> on every component of the
/// animator's object that has it, with <paramref name="Argument"/> (a float, int or string) when it takes one.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
