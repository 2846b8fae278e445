using System.Text.Json;
using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// The game from a fresh folder, headless, played by the demo player with chaos on a fixed seed; at each hub
/// where a customer has sat down it notes what the scene holds, so passes can be compared.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    /// <summary>
    /// What the scene holds at one quiet hub moment. Its textures fall in three kinds: <see cref="Looks"/> from the
    /// customers' shared pools (<see cref="CustomerLooks"/>), <see cref="Painted"/> copies a paintable layer made,
    /// and <see cref="Textures"/>, all the others, listed by name in <see cref="Names"/>.
    /// </summary>
    public sealed record Sample(int Level, int Pass, int Objects, int Materials, int Textures, int Looks, int Painted, long Memory,
        IReadOnlyList<string> Names)
    {
        public override string ToString() =>
            $"level {Level} of pass {Pass + 1}: {Objects} objects, {Materials} materials, {Textures} textures + {Looks} customer looks + {Painted} painted, {Memory >> 10} KB";
    }

    readonly LogCapture _log = Engine.Logging.Log.Capture();
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "salon-soak-" + Guid.NewGuid().ToString("N"));
    public Runtime Runtime { get; }
    public DemoPlayer Demo { get; }
    public List<Sample> Samples { get; } = new();
    public IReadOnlyList<string> Log => _log.Lines;

    public SoakRun(int seed)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = DataFolder, Seed = seed });
        Runtime.Input.SetScreenSize(Player.ScreenSize.X, Player.ScreenSize.Y);
        MainScene.BuildParts(Runtime);
        Demo = new DemoPlayer(int.MaxValue, chaos: true);
        Demo.Attach(Runtime);
    }

    /// <summary>Plays until the stored pass reaches <paramref name="passes"/> (from 0) or <paramref name="rounds"/> levels are done.</summary>
    public void Play(int passes, int rounds, double maxSeconds)
    {
        var hub = Runtime.Scene.FindFirst<HubUi>(includeInactive: true)!;
        (int, int)? sampled = null;
        for (int frame = 0; frame < maxSeconds * 60; frame++)
        {
            Assert.True(Runtime.RunFrame(render: false), $"the run stopped early: {Demo.StuckMessage ?? "the game quit"}");
            Assert.Null(Demo.StuckMessage);
            var p = Progress.Instance;
            if (hub.tapToStart is { ActiveInHierarchy: true } && sampled != (p.CurrentLevel, p.LevelMultiplier))
            {
                sampled = (p.CurrentLevel, p.LevelMultiplier);
                Samples.Add(Take(p.CurrentLevel, p.LevelMultiplier));
            }
            if (p.LevelMultiplier >= passes || Demo.RoundsDone >= rounds) return;
        }
        Assert.Fail($"not done after {maxSeconds} s of game time: level {Progress.Instance.CurrentLevel} of pass {Progress.Instance.LevelMultiplier + 1}, {Demo.RoundsDone} levels");
    }

    Sample Take(int level, int pass)
    {
        var objects = Runtime.Scene.AllObjects(includeInactive: true).ToList();
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects)
        {
            foreach (var r in o.GetComponents<Renderer>())
                foreach (var m in r.CurrentMaterials)
                    if (m is not null && materials.Add(m))
                        foreach (var t in m.TextureProperties.Values)
                            if (t is not null) textures.Add(t);
            if (o.GetComponent<Image>()?.Sprite?.Texture is { } sprite) textures.Add(sprite);
        }
        int looks = textures.Count(CustomerLooks.All.Contains);
        int painted = textures.Count(t => !CustomerLooks.All.Contains(t) && t.Name.EndsWith(PaintableTexture.CopySuffix, StringComparison.Ordinal));
        var own = textures.Where(t => !CustomerLooks.All.Contains(t) && !t.Name.EndsWith(PaintableTexture.CopySuffix, StringComparison.Ordinal))
            .Select(t => t.Name).Order(StringComparer.Ordinal).ToList();
        return new Sample(level, pass, objects.Count, materials.Count, own.Count, looks, painted, GC.GetTotalMemory(forceFullCollection: true), own);
    }

    /// <summary>Closes the game (committing the store) and reads the stored progress record.</summary>
    public JsonElement CloseAndReadProgress()
    {
        Runtime.Dispose();
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "settings.json")));
        using var progress = JsonDocument.Parse(file.RootElement.GetProperty("progress").GetString()!);
        return progress.RootElement.Clone();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _log.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
