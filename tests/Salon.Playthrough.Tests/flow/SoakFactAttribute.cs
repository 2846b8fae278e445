namespace Salon.Playthrough.Tests.flow;

/// <summary>A long test that runs only when asked for: <c>SALON_SOAK=1</c> in the environment.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "SALON_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"a soak of several minutes; set {Variable}=1 to run it";
    }
}
