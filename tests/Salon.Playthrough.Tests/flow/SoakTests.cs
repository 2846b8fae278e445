using System.Text.Json;
using Salon.Content.Demo;
using Salon.Game.Progression;
using Xunit.Abstractions;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// An impatient player from a fresh start, headless, on a fixed seed: no exception and no error line, a scene
/// that does not grow from pass to pass, and stored progress that is exactly what the rules give for the
/// levels the log says were finished and the purchases it says were made.
/// </summary>
public sealed class SoakTests
{
    const int Seed = 7;
    readonly ITestOutputHelper _out;

    public SoakTests(ITestOutputHelper output) => _out = output;

    // Every level of a pass has polygel or is next to one; until the demo player knows the whole polygel
    // activity (drops, then sculpting) the road of a pass stops at level 4.
    static bool PlaysPolygel =>
        typeof(DemoPlayer).Assembly.GetType("Salon.Content.Demo.PolygelMoves") is not null
        && typeof(DemoPlayer).Assembly.GetType("Salon.Content.Demo.SculptMoves") is not null;

    [Fact]
    public void One_pass_with_chaos_keeps_the_rules_and_no_error()
    {
        using var run = new SoakRun(Seed);
        if (PlaysPolygel) run.Play(passes: 1, rounds: int.MaxValue, maxSeconds: 4 * 3600);
        else run.Play(passes: 1, rounds: 3, maxSeconds: 900);
        Check(run);
    }

    [SoakFact]
    public void Passes_with_their_vip_customers_under_chaos_keep_the_rules_a_flat_scene_and_no_error()
    {
        Assert.True(PlaysPolygel, "the demo player cannot play polygel yet, so no pass can be finished");
        using var run = new SoakRun(Seed);
        run.Play(passes: 3, rounds: int.MaxValue, maxSeconds: 10 * 3600);
        var rules = Check(run);

        Assert.True(rules.Vips > 0, "no VIP customer was served");
        Assert.True(rules.Bought > 0, "nothing was bought in the salon");
        // The first pass warms the caches up; the second and the third must hold the same scene at each hub.
        foreach (var later in run.Samples.Where(s => s.Pass == 2 && s.Level > 1))
        {
            var earlier = run.Samples.Single(s => s.Pass == 1 && s.Level == later.Level);
            Assert.True(later.Objects == earlier.Objects, $"scene objects at level {later.Level}: {earlier.Objects} -> {later.Objects}");
            Assert.True(later.Materials <= earlier.Materials + 2, $"materials at level {later.Level}: {earlier.Materials} -> {later.Materials}");
            // The hand waits at the hub in the last nail's finish, whose glitter layer is on only when that nail
            // took glitter rather than magnetic polish: one texture either way.
            Assert.True(later.Textures <= earlier.Textures + 1, $"textures at level {later.Level}: {earlier.Textures} -> {later.Textures} ({Difference(earlier.Names, later.Names)})");
        }
        // Customers' looks are not compared: they come from pools made once, and a template's four body models
        // share its materials, so the models not shown keep what an earlier customer wore and how many of the
        // pools' textures the scene holds depends only on the draws. The celebration keeps one display per nail
        // shape, each in the painted copy of the last nail of that shape; a painted copy anywhere else at a hub
        // is a level's leftover.
        int displays = Enum.GetValues<NailShape>().Length;
        foreach (var s in run.Samples)
            Assert.True(s.Painted <= displays, $"painted textures at level {s.Level} of pass {s.Pass + 1}: {s.Painted}, over one per display ({displays})");
        // The captured log grows by some MB a pass; a leak of level objects would be far more.
        long growth = run.Samples.Last(s => s.Pass == 2).Memory - run.Samples.Last(s => s.Pass == 1).Memory;
        Assert.True(growth < 8L << 20, $"managed memory grew by {growth >> 20} MB over a pass");
    }

    // What one list of names has more of than the other, each side.
    static string Difference(IReadOnlyList<string> before, IReadOnlyList<string> after)
    {
        static List<string> Minus(IEnumerable<string> a, IEnumerable<string> b)
        {
            var rest = a.ToList();
            foreach (var name in b) rest.Remove(name);
            return rest;
        }
        return $"gone: {string.Join(", ", Minus(before, after))}; new: {string.Join(", ", Minus(after, before))}";
    }

    SalonRules Check(SoakRun run)
    {
        var log = run.Log.ToArray();
        foreach (var s in run.Samples) _out.WriteLine(s.ToString());
        Assert.DoesNotContain(log, l => l.Contains("xception", StringComparison.Ordinal) || l.Contains("rror", StringComparison.Ordinal)
            || l.Contains("could not", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("demo player: chaos, answers", StringComparison.Ordinal));

        var rules = new SalonRules();
        rules.Replay(log);
        _out.WriteLine($"{rules.Levels} levels, {rules.Vips} VIPs served, {rules.Turned} turned away, {rules.Bought} purchases, {rules.Coins} coins");
        Assert.Empty(rules.Faults);
        Assert.Equal(rules.ExpectedUnlocks, rules.Unlocks);

        var stored = run.CloseAndReadProgress();
        int Int(string key) => stored.GetProperty(key).GetInt32();
        bool Bool(string key) => stored.GetProperty(key).GetBoolean();
        Assert.Equal(rules.Coins, Int("currency"));
        Assert.Equal(rules.Level, Int("currentLevel"));
        Assert.Equal(rules.Pass, Int("level_multiplier"));
        Assert.Equal(rules.Salon["interior"], Int("interiorLevel"));
        Assert.Equal(rules.Salon["wall"], Int("wallLevel"));
        Assert.Equal(rules.Salon["floor"], Int("floorLevel"));
        // A VIP invited by the last day played is still due, and so is one whose day ended in rewards the run
        // stopped in (invited at the next start); otherwise every VIP flag is down.
        Assert.Equal(rules.VipDue || rules.InvitePending, Bool("isVipLevel"));
        Assert.Equal(rules.VipDue, Bool("isVipProgres"));
        if (!rules.VipDue) Assert.False(Bool("isVipSpawned"));
        return rules;
    }
}
