using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Salon.Content.Tests.Layout;

/// <summary>
/// Which folder of one of our projects uses which, read from the compiled sources: every name in a file
/// is bound to its symbol, so usings, qualified names, extension calls and inlined constants all count.
/// Folders are the namespaces just under the project's root (Salon.Content.Hand is the Hand folder,
/// Salon.Game.Activities.Polish counts as Activities).
/// </summary>
public static class FolderGraph
{
    // The newest language this reader knows, so new syntax in the sources does not read as an error.
    static readonly CSharpParseOptions Parse = new(LanguageVersion.Preview);

    /// <summary>
    /// Edges "from → to" with one example of each, from the sources of the project <paramref name="root"/>
    /// (src/&lt;root&gt;), compiled against the assemblies of ours it may use.
    /// </summary>
    public static Dictionary<(string From, string To), string> Read(string root, params string[] uses)
    {
        var trees = Directory.EnumerateFiles(SourceFolder(root), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), Parse, path: f))
            .ToList();
        // The implicit usings the SDK adds to every project of ours.
        var implicitUsings = CSharpSyntaxTree.ParseText(string.Join("\n",
            new[] { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks" }
                .Select(n => $"global using {n};")), Parse);
        var compilation = CSharpCompilation.Create("FolderGraph", trees.Append(implicitUsings), References(uses),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        // Names bind only in a compilation that builds, so a broken one must not pass as "no uses".
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        if (errors.Count > 0) throw new InvalidOperationException($"the {root} sources did not compile here:\n" + string.Join("\n", errors));

        var edges = new Dictionary<(string, string), string>();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // A base type or attribute of a type is enclosed by its namespace itself.
                var enclosing = model.GetEnclosingSymbol(name.SpanStart);
                var from = FolderOf(root, enclosing as INamespaceSymbol ?? enclosing?.ContainingNamespace);
                var to = FolderOf(root, TargetNamespace(model.GetSymbolInfo(name).Symbol));
                if (from is null || to is null || from == to) continue;
                edges.TryAdd((from, to), $"{Path.GetFileName(tree.FilePath)}: {name.Identifier.Text}");
            }
        }
        return edges;
    }

    /// <summary>One cycle through the graph as a list of folders (first repeated at the end), or null.</summary>
    public static List<string>? FindCycle(IEnumerable<(string From, string To)> edges)
    {
        var next = edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Distinct().OrderBy(t => t, StringComparer.Ordinal).ToList());
        var state = new Dictionary<string, int>();
        var path = new List<string>();

        List<string>? Visit(string node)
        {
            state[node] = 1;
            path.Add(node);
            foreach (var to in next.GetValueOrDefault(node) ?? new List<string>())
            {
                if (state.GetValueOrDefault(to) == 1) return path.Skip(path.IndexOf(to)).Append(to).ToList();
                if (state.GetValueOrDefault(to) == 0 && Visit(to) is { } found) return found;
            }
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return null;
        }

        foreach (var node in next.Keys.OrderBy(k => k, StringComparer.Ordinal))
            if (state.GetValueOrDefault(node) == 0 && Visit(node) is { } cycle) return cycle;
        return null;
    }

    static INamespaceSymbol? TargetNamespace(ISymbol? symbol) => symbol switch
    {
        null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or ILabelSymbol or IRangeVariableSymbol => null,
        IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingNamespace,
        _ => symbol.ContainingNamespace,
    };

    static string? FolderOf(string root, INamespaceSymbol? ns)
    {
        var name = ns?.ToDisplayString();
        if (name is null || !name.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        var rest = name[(root.Length + 1)..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    // The framework, the packages next to this test and the assemblies of ours the project uses; none of
    // ours besides, so the project's own sources are the only copy of its types.
    static IEnumerable<MetadataReference> References(string[] uses)
    {
        var platform = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return platform.Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Where(f => !Path.GetFileName(f).StartsWith("Salon.", StringComparison.Ordinal))
            .Concat(uses.Select(u => Path.Combine(AppContext.BaseDirectory, u + ".dll")))
            .DistinctBy(Path.GetFileName)
            .Select(f => MetadataReference.CreateFromFile(f));
    }

    static string SourceFolder(string root)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", root);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"src/{root} not found above " + AppContext.BaseDirectory);
    }
}
