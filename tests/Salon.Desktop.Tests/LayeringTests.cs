using System.Reflection;

namespace Salon.Desktop.Tests;

/// <summary>
/// Arrows only point down: Desktop → Content → Game → Engine, and only Desktop knows the window library.
/// Read from the compiled references, so a stray using that pulls in a layer above fails here.
/// </summary>
public class LayeringTests
{
    const string WindowLibrary = "Raylib-cs";

    static readonly Dictionary<string, Assembly> Ours = new[]
    {
        typeof(Engine.Core.Runtime).Assembly,
        typeof(Game.Flow.GameFlow).Assembly,
        typeof(Content.Scenes.MainScene).Assembly,
        typeof(Program).Assembly,
    }.ToDictionary(a => a.GetName().Name!);

    public static TheoryData<string, string[]> AllowedReferences => new()
    {
        { "Salon.Engine", [] },
        { "Salon.Game", ["Salon.Engine"] },
        { "Salon.Content", ["Salon.Engine", "Salon.Game"] },
        { "Salon.Desktop", ["Salon.Engine", "Salon.Game", "Salon.Content", WindowLibrary] },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void Each_assembly_references_only_the_layers_below_it(string assembly, string[] allowed)
    {
        var layered = Ours[assembly].GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(name => name.StartsWith("Salon.", StringComparison.Ordinal) || name == WindowLibrary);

        Assert.Empty(layered.Except(allowed));
    }
}
