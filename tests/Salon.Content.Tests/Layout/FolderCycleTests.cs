/*
 * Keeps the content folders free of circular use. One test reads the real graph through
 * FolderGraph.Read and gives its edges to FindCycle; the theory runs FindCycle alone on small
 * written graphs.
 */
namespace Salon.Content.Tests.Layout;

public sealed class FolderCycleTests
{
    [Fact]
    public void No_folder_of_the_content_uses_a_folder_that_uses_it_back()
    {
        var edges = FolderGraph.Read();
        // The graph must be real: these are known uses that the reader has to see.
        Assert.Contains(("Scenes", "Screens"), edges.Keys);
        Assert.Contains(("Customers", "Meshes"), edges.Keys);

        var cycle = FolderGraph.FindCycle(edges.Keys);
        // The message is built before Assert.True runs, even on success, so it needs its own null
        // check.
        Assert.True(cycle is null, cycle is null ? "" :
            "folders in a cycle: " + string.Join(" → ", cycle) + "\n" +
            string.Join("\n", cycle.Zip(cycle.Skip(1)).Select(e => $"  {e.First} → {e.Second} ({edges[(e.First, e.Second)]})")));
    }

    /// <summary>
    /// In the last row the search goes A, B, C, meets B again and drops the leading A, giving "B C
    /// B".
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
        var edges = graph.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => (e.Split('>')[0], e.Split('>')[1]));
        var cycle = FolderGraph.FindCycle(edges);
        Assert.Equal(expected, cycle is null ? null : string.Join(" ", cycle));
    }
}
