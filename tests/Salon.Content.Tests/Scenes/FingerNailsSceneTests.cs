using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.Storage;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Scenes;

/// <summary>
/// The hand's other four nails on the main scene, with the demo player playing the levels through the
/// pointer: bare in the level's base colour when a level starts, wearing the worked nail's finish once a
/// step's end message shows and when its phase ends.
/// </summary>
public sealed class FingerNailsSceneTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly LogCapture _log = Log.Capture();
    Runtime? _runtime;

    public void Dispose()
    {
        _runtime?.Dispose();
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>What a finished nail shows: glitter flecks, a grown French tip, a sticker print.</summary>
    [Flags]
    public enum Finish { None = 0, Glitter = 1, Tip = 2, Sticker = 4 }

    /// <summary>What a run showed: the checks passed, in order, and each level's finish at its last phase end.</summary>
    sealed class Watch
    {
        public readonly List<string> Seen = new();
        public readonly Dictionary<int, Finish> LastFinishByLevel = new();
    }

    MainSceneParts Open(int level, int seed)
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":" + level + ",\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        _runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, Seed = seed });
        _runtime.Input.SetScreenSize(540, 960);
        return MainScene.BuildParts(_runtime);
    }

    static NailShapeData Worked(MainSceneParts scene) =>
        NailShapeData.OfContainer(scene.Stage.EvenNailContainer) ?? throw new Xunit.Sdk.XunitException("no nail is placed");

    static MeshRenderer[] Fingers(MainSceneParts scene) => scene.Stage.FingerNails.nails;

    static Finish FinishOf(Material look, NailShapeData worked)
    {
        var f = Finish.None;
        if (look.GetTexture(ShaderProperty.GlitterTex) is { } flecks && flecks.Pixels.Count(p => p.a > 40) > 30) f |= Finish.Glitter;
        if (look.GetFloat(ShaderProperty.ZOffset) < worked.initial_z - 1e-4f) f |= Finish.Tip;
        if (look.GetFloat(ShaderProperty.StampVisability) > 0.5f && look.GetTexture(ShaderProperty.Stamp) is not null) f |= Finish.Sticker;
        return f;
    }

    /// <summary>A copy of the worked nail's look as it is now, its painted layers' pixels included.</summary>
    sealed record Snapshot(Material Look, Mesh Mesh, Dictionary<string, Color32[]> Painted);

    static Snapshot Take(NailShapeData worked)
    {
        var surface = worked.SurfaceRenderer!;
        var look = new Material(surface.SharedMaterial!);
        var painted = new Dictionary<string, Color32[]>();
        foreach (var layer in surface.GetComponents<PaintableTexture>())
            if (layer.Texture is not null && ReferenceEquals(look.GetTexture(layer.Slot), layer.Texture)) painted[layer.Slot] = layer.Texture.GetPixels32();
        return new Snapshot(look, surface.GetComponent<MeshFilter>()!.Mesh!, painted);
    }

    // Every finger wears the snapshot: the same shape, every colour and value, the painted layers as copies.
    static void AssertWears(MeshRenderer[] fingers, Snapshot s, string when)
    {
        foreach (var finger in fingers)
        {
            var look = finger.SharedMaterial!;
            Assert.True(ReferenceEquals(s.Mesh, finger.GetComponent<MeshFilter>()!.Mesh), $"{when}: {finger.Name} has the nail's shape");
            Assert.Equal(s.Look.Shader, look.Shader);
            Assert.Equal(s.Look.ColorProperties.OrderBy(p => p.Key), look.ColorProperties.OrderBy(p => p.Key));
            Assert.Equal(s.Look.FloatProperties.OrderBy(p => p.Key), look.FloatProperties.OrderBy(p => p.Key));
            foreach (var (slot, texture) in s.Look.TextureProperties)
            {
                if (s.Painted.TryGetValue(slot, out var pixels))
                {
                    Assert.False(ReferenceEquals(texture, look.GetTexture(slot)), $"{when}: {finger.Name} wears a copy of {slot}, not the live layer");
                    Assert.Equal(pixels, look.GetTexture(slot)!.Pixels);
                }
                else Assert.True(ReferenceEquals(texture, look.GetTexture(slot)), $"{when}: {finger.Name} shares {slot}");
            }
        }
    }

    /// <summary>
    /// Plays <paramref name="rounds"/> levels from <paramref name="level"/> and checks the fingers at every
    /// level start, end message and phase end; returns what was checked, in order.
    /// </summary>
    Watch Play(int level, int seed, int rounds)
    {
        var scene = Open(level, seed);
        var runtime = _runtime!;
        var w = new Watch();
        var control = scene.Level.Control;
        (Snapshot Look, int Level)? atPhaseEnd = null;
        control.OnPhasePlayed += phase =>
        {
            // The fingers take the finish in this same call, after this watcher; they are checked next frame.
            atPhaseEnd = (Take(Worked(scene)), Progress.Instance.CurrentLevel);
            w.Seen.Add("end of " + phase);
        };
        var cues = runtime.Scene.FindAll<FinishCue>(includeInactive: true);
        var shown = new HashSet<FinishCue>();
        bool inLevel = false;
        var demo = new DemoPlayer(rounds);
        demo.Attach(runtime);
        for (int i = 0; i < 300 * 60 && runtime.RunFrame(render: false); i++)
        {
            bool playing = control.GetCurrentPhaseState() is not null;
            if (playing && !inLevel) AssertBare(scene, w);
            inLevel = playing;
            if (atPhaseEnd is { } end)
            {
                AssertWears(Fingers(scene), end.Look, w.Seen[^1]);
                w.LastFinishByLevel[end.Level] = FinishOf(Fingers(scene)[0].SharedMaterial!, Worked(scene));
                atPhaseEnd = null;
            }
            foreach (var cue in cues)
            {
                if (!cue.SceneObject.ActiveInHierarchy) { shown.Remove(cue); continue; }
                if (shown.Add(cue)) AssertFinishedAtEndMessage(scene, w, cue.SceneObject.Name);
            }
        }
        Assert.Null(demo.StuckMessage);
        Assert.True(demo.Finished);
        return w;
    }

    static void AssertBare(MainSceneParts scene, Watch w)
    {
        var worked = Worked(scene);
        var shape = worked.SurfaceRenderer!.GetComponent<MeshFilter>()!.Mesh;
        foreach (var finger in Fingers(scene))
        {
            Assert.True(ReferenceEquals(shape, finger.GetComponent<MeshFilter>()!.Mesh), $"{finger.Name} has the level's shape");
            Assert.Equal(scene.Sheet.col[0], finger.SharedMaterial!.GetColor(ShaderProperty.MixColorA));
            Assert.Equal(Finish.None, FinishOf(finger.SharedMaterial, worked));
        }
        w.Seen.Add("bare at level " + Progress.Instance.CurrentLevel);
    }

    // The message shows once the step's work is done: the fingers already wear what the worked nail shows.
    static void AssertFinishedAtEndMessage(MainSceneParts scene, Watch w, string message)
    {
        var worked = Worked(scene);
        var expected = FinishOf(worked.SurfaceRenderer!.SharedMaterial!, worked);
        Assert.NotEqual(Finish.None, expected);
        Assert.All(Fingers(scene), f => Assert.Equal(expected, FinishOf(f.SharedMaterial!, worked)));
        w.Seen.Add("end message " + message);
    }

    [Theory]
    [InlineData(1, 1, Finish.Glitter)]
    [InlineData(2, 1, Finish.Tip)]
    [InlineData(3, 2, Finish.Glitter | Finish.Tip)]
    [InlineData(9, 1, Finish.Sticker)]
    [InlineData(10, 2, Finish.Glitter | Finish.Sticker)]
    public void Every_step_of_a_level_brings_its_finish_to_the_other_nails(int level, int steps, Finish finished)
    {
        var w = Play(level, seed: 3, rounds: 1);

        Assert.Equal("bare at level " + level, w.Seen[0]);
        Assert.Equal(steps, w.Seen.Count(s => s.StartsWith("end of ", StringComparison.Ordinal)));
        Assert.Equal(steps, w.Seen.Count(s => s.StartsWith("end message ", StringComparison.Ordinal)));
        Assert.Equal(finished, w.LastFinishByLevel[level]);
    }

    [Fact]
    public void The_next_customer_starts_from_bare_nails_in_her_own_base_colour()
    {
        var w = Play(1, seed: 3, rounds: 2);

        Assert.Equal(Finish.Glitter, w.LastFinishByLevel[1]);
        Assert.Contains("bare at level 2", w.Seen);
        Assert.Equal(Finish.Tip, w.LastFinishByLevel[2]);
    }
}
