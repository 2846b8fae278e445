/*
 * Guards the layering of the source folders: no folder may depend on one that leads back to it.
 * One test runs FolderGraph on the real projects, the other tries its cycle search on small graphs
 * written as text.
 */
namespace Salon.Content.Tests.Layout;

public sealed class FolderCycleTests
{
    // Each project with the assemblies of ours it may use, and two uses the reader has to see, so an
    // empty graph cannot pass.
    public static TheoryData<string, string[], string, string> Projects => new()
    {
        { "Salon.Engine", [], "Rendering>Maths", "Animation>Core" },
        { "Salon.Game", ["Salon.Engine"], "Activities>Nail", "Screens>Flow" },
        { "Salon.Content", ["Salon.Engine", "Salon.Game"], "Scenes>Screens", "Customers>Meshes" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_folder_uses_a_folder_that_uses_it_back(string project, string[] uses, string knownEdge, string otherKnownEdge)
    {
        // Read throws if the sources do not compile, so a broken build fails here and is not taken
        // for a graph without edges.
        var edges = FolderGraph.Read(project, uses);
        foreach (var known in new[] { knownEdge, otherKnownEdge })
            Assert.Contains(Edge(known), edges.Keys);

        var cycle = FolderGraph.FindCycle(edges.Keys);
        // Pairing each folder with the next turns A B A into A → B and B → A, each printed with
        // the example use stored for that edge.
        Assert.True(cycle is null, cycle is null ? "" :
            "folders in a cycle: " + string.Join(" → ", cycle) + "\n" +
            string.Join("\n", cycle.Zip(cycle.Skip(1)).Select(e => $"  {e.First} → {e.Second} ({edges[(e.First, e.Second)]})")));
    }

    static (string, string) Edge(string text) => (text.Split('>')[0], text.Split('>')[1]);

    /// <summary>
    /// In the third graph D is reached through both B and C, which is no cycle. In the last, the
    /// search enters at A, but the answer starts at B, where the loop closes.
    /// </summary>
    public static TheoryData<string, string?> Graphs => new()
    {
        { "", null },
        { "A>B B>C", null },
        { "A>B A>C B>D C>D", null },
        { "A>B B>A", "A B A" },
        { "A>B B>C C>A", "A B C A" },
        { "A>B B>C C>B D>A", "B C B" },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Cycles_are_found_and_only_cycles(string graph, string? expected)
    {
        // Dropping empty entries lets "" stand for a graph without edges; otherwise its single
        // empty piece would have no second half to index.
        var edges = graph.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => (e.Split('>')[0], e.Split('>')[1]));
        var cycle = FolderGraph.FindCycle(edges);
        Assert.Equal(expected, cycle is null ? null : string.Join(" ", cycle));
    }
}
