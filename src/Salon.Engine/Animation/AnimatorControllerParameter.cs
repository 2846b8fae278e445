namespace Salon.Engine.Animation;

/// <summary>A parameter of a controller with its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
