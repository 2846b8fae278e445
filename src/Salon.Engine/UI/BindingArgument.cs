namespace Salon.Engine.UI;

/// <summary>What a button binding passes to its method.</summary>
public enum BindingArgument
{
    None,
    Int,
    Float,
    String,
    Bool,
    Object,
}
