using System.Numerics;
using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Content.Screens;
using Salon.Desktop.Tests.Host;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.Storage;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using Salon.Game.Activities.Snapping;
using Salon.Game.Activities.Stickers;
using Salon.Game.Flow;
using Salon.Game.Rewards;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Desktop.Tests.Screens;

/// <summary>
/// The first settled frame of each step of the real level, reached by the demo player through the steps before it,
/// drawn at phone size: the worked nail, its neighbours and the step's tools are inside the view and really drawn
/// there, and no hint on screen lies over a tool.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StepOpeningWindowTests : IDisposable
{
    const int Width = 540, Height = 960;
    // The camera blend into a step takes up to a second; a player looks once it has settled.
    const float Settle = 1.3f;
    // Least height of the worked nail on screen, as a share of the view's.
    const float CloseUpNail = 0.04f;

    readonly TestWindow _window;
    readonly ITestOutputHelper _output;
    readonly TempFolder _data = new();
    Runtime? _runtime;

    public StepOpeningWindowTests(TestWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    public void Dispose()
    {
        _runtime?.Dispose();
        _data.Dispose();
    }

    /// <summary>What the player does once the phase has opened, to reach a step inside it.</summary>
    public enum Then { Nothing, Magnetic, PickShape, ConfirmSticker }

    /// <summary>
    /// A step; <paramref name="WholeHand"/> when its view shows the five nails (polygel works on the thumb alone),
    /// <paramref name="UnderTool"/> when its tool covers the worked nail (the dryer), <paramref name="HerColour"/> when the
    /// worked nail still wears her base colour alone, <paramref name="GelColours"/> when it wears the mix of her dropped
    /// polygel colours under the clear form, <paramref name="MayCover"/> the nails its tool stands over while it
    /// waits, because it works there (the tip stamp, the clipper's jaws).
    /// </summary>
    public sealed record Opening(string Name, int Level, Type Phase, Then Then = Then.Nothing, bool WholeHand = true, bool UnderTool = false, bool HerColour = false, bool GelColours = false, string[]? MayCover = null)
    {
        public override string ToString() => Name;
    }

    // The worked nail's object; the others are named after their fingers.
    const string WorkedNailName = "Nail";

    // Each step where it comes first and where it comes after another one.
    public static readonly TheoryData<Opening> Openings = new()
    {
        new Opening("polygel-first-level-4", 4, typeof(PolygelState), WholeHand: false),
        new Opening("dryer-after-polygel-level-11", 11, typeof(SnappingState), WholeHand: false, UnderTool: true, GelColours: true),
        new Opening("glitter-first-level-1", 1, typeof(GlitterPolishState), HerColour: true),
        new Opening("glitter-first-level-3", 3, typeof(GlitterPolishState), HerColour: true),
        new Opening("french-second-level-3", 3, typeof(FrenchManicureState), MayCover: [WorkedNailName]),
        new Opening("sticker-second-level-10", 10, typeof(StickerStampState)),
        new Opening("snapping-first-level-17", 17, typeof(SnappingState), HerColour: true),
        new Opening("glitter-second-level-17", 17, typeof(GlitterPolishState), HerColour: true),
        new Opening("magnetic-second-level-17", 17, typeof(GlitterPolishState), Then.Magnetic),
        new Opening("clipper-after-shape-level-17", 17, typeof(SnappingState), Then.PickShape, HerColour: true, MayCover: [WorkedNailName, "Index Nail"]),
        new Opening("stamping-after-confirm-level-10", 10, typeof(StickerStampState), Then.ConfirmSticker),
        new Opening("french-third-level-17", 17, typeof(FrenchManicureState), MayCover: [WorkedNailName]),
        new Opening("sticker-fourth-level-17", 17, typeof(StickerStampState)),
    };

    [SkippableTheory]
    [MemberData(nameof(Openings))]
    public void Each_step_opens_on_its_nail_with_its_tools_in_view_and_no_hint_over_them(Opening opening)
    {
        var scene = Start(opening.Level);
        using var harness = new RenderHarness(_window, _runtime!, Width, Height, withUi: true);
        var demo = new DemoPlayer(1);
        demo.Attach(_runtime!);
        Run(harness, () => opening.Phase.IsInstanceOfType(scene.Level.Control.GetCurrentPhaseState()), 60 * 240, $"the {opening.Phase.Name} phase");
        demo.Detach();
        Run(harness, Settle);
        var button = opening.Then switch
        {
            Then.Magnetic => scene.Magnetic.MagneticTab,
            Then.PickShape => scene.Snapping.Panel.ShapeButtons[1],
            Then.ConfirmSticker => scene.Stickers.Confirm,
            _ => null,
        };
        if (button is not null)
        {
            Tap(harness, button);
            // The clipper slides in over a second before it can be dragged.
            Run(harness, Settle + 0.5f);
        }
        harness.Frame(1);
        _output.WriteLine(harness.Save("step-opening-" + opening.Name));

        var camera = scene.MainCamera;
        var failures = new List<string>();
        var worked = WorkedNail(scene);
        // The first picture of the step, before the probes below draw it again.
        if (opening.HerColour && worked is not null) failures.AddRange(NotInHerColour(harness, ScreenBox(camera, worked.WorldBounds)));
        if (opening.GelColours)
            failures.AddRange(worked is null ? ["no worked nail is shown under the dryer"] : GelNotSeenThroughForm(harness, scene, worked, ScreenBox(camera, worked.WorldBounds)));
        var view = new Rect(0, 0, Width, Height);
        var nails = scene.Stage.FingerNails.nails.Cast<Renderer>().ToList();
        foreach (var nail in opening.WholeHand ? nails : [])
            if (!Inside(view, ScreenBox(camera, nail.WorldBounds)))
                failures.Add($"nail {nail.SceneObject.Name} reaches outside the view: {ScreenBox(camera, nail.WorldBounds)}");

        var tools = ToolsOf(scene, opening);
        foreach (var (name, tool) in tools)
        {
            var box = ScreenBoxOf(camera, tool);
            if (box is not { } b) { failures.Add($"{name} is not shown"); continue; }
            if (!Inside(view, b)) failures.Add($"{name} reaches outside the view: {b}");
            if (!DrawnAt(harness, tool, b)) failures.Add($"{name} is not drawn at its place {b}");
            foreach (var hint in HintsOf(scene, opening))
            {
                var r = hint.ScreenRect;
                if (Rect.Intersect(r, b) is { Width: > 0, Height: > 0 }) failures.Add($"hint {hint.SceneObject.Name} {r} lies over {name} {b}");
            }
        }
        // Before the cut the snapping step works on the formed nail; the shaped one is still hidden.
        // One hint at a time: no two written hints on screen share a place.
        var texts = HintsOf(scene, opening).Where(r => r.GetComponent<Text>() is not null).ToList();
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                if (Rect.Intersect(texts[i].ScreenRect, texts[j].ScreenRect) is { Width: > 0, Height: > 0 })
                    failures.Add($"hints {texts[i].SceneObject.Name} and {texts[j].SceneObject.Name} lie over each other");

        if (worked is null) { if (!opening.UnderTool) failures.Add("no worked nail is shown"); }
        else if (!Inside(view, ScreenBox(camera, worked.WorldBounds))) failures.Add("the worked nail reaches outside the view");
        else if (!DrawnAt(harness, worked.SceneObject, ScreenBox(camera, worked.WorldBounds)))
            failures.Add("the worked nail is not drawn at its place");
        else
        {
            // A close-up: the worked nail reads at a glance, not a fleck in a wide view.
            var size = ScreenBox(camera, worked.WorldBounds);
            _output.WriteLine($"worked nail on screen: {size.Width:0} x {size.Height:0} px");
            if (size.Height < CloseUpNail * Height) failures.Add($"the worked nail is only {size.Height:0} px tall: the view is not a close-up");
        }
        // The player sees the nails she works for: a tool waiting to be used stands beside them, not over them.
        if (!opening.UnderTool)
        {
            var seen = (opening.WholeHand ? nails : []).Append(worked).OfType<Renderer>().Distinct().ToList();
            foreach (var (name, tool) in tools)
                foreach (var nail in seen)
                {
                    float covered = CoveredShare(harness, tool, nail, ScreenBox(camera, nail.WorldBounds));
                    _output.WriteLine($"{name} covers {covered:P0} of {nail.SceneObject.Name}");
                    if (covered > MostCovered && !(opening.MayCover ?? []).Contains(nail.SceneObject.Name)) failures.Add($"{name} covers {covered:P0} of {nail.SceneObject.Name}");
                }
        }
        Assert.True(failures.Count == 0, opening.Name + ":\n" + string.Join("\n", failures));
    }

    static Renderer? WorkedNail(MainSceneParts scene) =>
        new[] { scene.Polygel.ThumbNail.SceneObject, scene.Stage.EvenNailContainer, scene.Snapping.FormedNailHolder, scene.Snapping.DryNail, scene.Snapping.Dryer.FormedNail, scene.Snapping.Dryer.DriedNail, scene.Snapping.Dryer.DryNail, scene.Polygel.NailBed, scene.Polygel.FormModel }
            .Where(o => o is not null && o.ActiveInHierarchy).Select(o => o!)
            .Select(o => o.GetComponentInChildren<Renderer>()).FirstOrDefault(r => r is not null);

    /// <summary>The probe points inside the worked nail's box that do not show her base colour (light and a highlight may brighten it; its hue stays).</summary>
    static IEnumerable<string> NotInHerColour(RenderHarness harness, Rect box)
    {
        var sheet = LevelStarManager.inst;
        if (sheet is null || sheet.col.Count == 0) { yield return "no base colour is recorded for the level"; yield break; }
        var want = sheet.col[0];
        var seen = Probe(harness, box);
        int matching = seen.Count(c => SameHue(c, want));
        // A highlight may whiten a probe or two; most of the nail shows her colour.
        if (matching * 2 <= seen.Count)
            yield return $"the worked nail is not in her colour {want}: " + string.Join(", ", seen.Select(c => $"({c.R} {c.G} {c.B})"));
    }

    /// <summary>
    /// The sculpted nail under its form: the clear form is really drawn over the gel, and the gel still shows her
    /// dropped colours through it, as lit on the finished nail beside it (the dryer's light tints them all alike).
    /// </summary>
    static IEnumerable<string> GelNotSeenThroughForm(RenderHarness harness, MainSceneParts scene, Renderer worked, Rect box)
    {
        var form = worked.Transform.Parent?.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .FirstOrDefault(r => r.Enabled && r.SharedMaterial?.Shader == ShaderName.Glass);
        if (form is null) yield return "the worked nail wears no clear form under the dryer";
        else if (!DrawnAt(harness, form.SceneObject, box)) yield return "the form is not drawn over the gel: it lies under the nail's surface";
        var sheet = LevelStarManager.inst;
        if (sheet is null || sheet.NoDrop < 1 || sheet.col.Count < sheet.NoDrop) { yield return "no polygel colours are recorded for the level"; yield break; }
        var neighbour = scene.Stage.FingerNails.nails.First(n => n.SceneObject.Name == "Index Nail");
        var lit = Probe(harness, ScreenBox(scene.MainCamera, neighbour.WorldBounds));
        var seen = Probe(harness, box);
        int matching = seen.Count(c => lit.Any(l => SameHue(c, l)) || sheet.col.Take(sheet.NoDrop).Any(w => SameHue(c, w)));
        if (matching * 2 <= seen.Count)
            yield return "the worked nail does not show her gel colours through the form: " + string.Join(", ", seen.Select(c => $"({c.R} {c.G} {c.B})"))
                + "; the nail beside it: " + string.Join(", ", lit.Select(c => $"({c.R} {c.G} {c.B})"));
    }

    static List<Color> Probe(RenderHarness harness, Rect box) =>
        ProbePoints.Select(f => harness.Pixel((int)(box.X + box.Width * f.X), Height - 1 - (int)(box.Y + box.Height * f.Y))).ToList();

    static bool SameHue(Color c, Color want) => SameHue(c, new EngineColor(want.R / 255f, want.G / 255f, want.B / 255f));

    static bool SameHue(Color c, EngineColor want)
    {
        float sum = c.R + c.G + c.B, wantSum = want.r + want.g + want.b;
        if (sum < 90f || wantSum <= 0f) return false;
        return Math.Abs(c.R / sum - want.r / wantSum) < 0.07f && Math.Abs(c.G / sum - want.g / wantSum) < 0.07f && Math.Abs(c.B / sum - want.b / wantSum) < 0.07f;
    }

    // A tool's edge or shadow may touch a nail; more than this of the nail hidden and the player loses it.
    const float MostCovered = 0.15f;

    /// <summary>The share of <paramref name="nail"/>'s drawn pixels inside <paramref name="box"/> (pixels, origin bottom-left) that <paramref name="tool"/> hides or changes.</summary>
    static float CoveredShare(RenderHarness harness, SceneObject tool, Renderer nail, Rect box)
    {
        var toolParts = tool.GetComponentsInChildren<Renderer>().Where(r => r.Enabled).ToList();
        var nailParts = nail.SceneObject.GetComponentsInChildren<Renderer>().Where(r => r.Enabled).ToList();
        harness.Frame(0);
        var with = harness.Pixels();
        foreach (var r in toolParts) r.Enabled = false;
        harness.Frame(0);
        var bare = harness.Pixels();
        foreach (var r in nailParts) r.Enabled = false;
        harness.Frame(0);
        var none = harness.Pixels();
        foreach (var r in toolParts.Concat(nailParts)) r.Enabled = true;
        harness.Frame(0);

        int x0 = Math.Max(0, (int)box.X), x1 = Math.Min(Width - 1, (int)box.XMax);
        int y0 = Math.Max(0, Height - 1 - (int)box.YMax), y1 = Math.Min(Height - 1, Height - 1 - (int)box.Y);
        int shown = 0, hidden = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = y * Width + x;
                if (!Differ(bare[i], none[i])) continue;
                shown++;
                if (Differ(with[i], bare[i])) hidden++;
            }
        return shown == 0 ? 0f : hidden / (float)shown;
    }

    MainSceneParts Start(int level)
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{" + $"\"currency\":0,\"currentLevel\":{level},\"level_multiplier\":0,\"last_levelof_character_spawn\":-1" + "}");
        store.Flush();
        Engine.Logging.Log.ToConsole = false;
        _runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, Seed = 3 });
        _runtime.Input.SetScreenSize(Width, Height);
        return MainScene.BuildParts(_runtime);
    }

    /// <summary>The step's 3D tools that the player works with from its first frame.</summary>
    static List<(string, SceneObject)> ToolsOf(MainSceneParts scene, Opening opening)
    {
        var find = scene.Flow.SceneObject.Runtime!.Scene;
        if (opening.Phase == typeof(GlitterPolishState))
        {
            var g = scene.Glitter.Controller;
            var tools = new List<(string, SceneObject)> { ("the bottle", g.glitterBottle!.SceneObject), ("the brush", g.brushContainer!) };
            // The magnet comes out with the first magnetic colour, as the brush takes it.
            return tools;
        }
        if (opening.Phase == typeof(FrenchManicureState))
            return [("the stamp", find.FindFirst<FrenchManicureStep>()!.manicureStamp!)];
        if (opening.Phase == typeof(StickerStampState))
            return [("the stamper", scene.Stickers.Stamper.SceneObject)];
        if (opening.Phase == typeof(SnappingState) && !opening.WholeHand)
            return [("the dryer", scene.Snapping.Dryer.DryMachineMove!.SceneObject)];
        if (opening.Then == Then.PickShape)
            return [("the clipper", scene.Snapping.Cutter.NailCutter_mesh!.Transform.Parent!.SceneObject)];
        return [];
    }

    /// <summary>What the step writes on screen to guide the player, as shown now.</summary>
    static IEnumerable<RectTransform> HintsOf(MainSceneParts scene, Opening opening)
    {
        var ui = scene.Level.Phases.First(p => p.Ui.ActiveInHierarchy).Ui;
        var texts = ui.GetComponentsInChildren<Text>()
            .Where(t => t.Enabled && !string.IsNullOrEmpty(t.Value) && t.SceneObject.GetComponentInParent<Button>() is null
                && t.SceneObject.GetComponentInParent<ScrollRect>() is null)
            .Select(t => t.RectTransform);
        // The plates hints sit on, and the hand that points.
        var marks = ui.GetComponentsInChildren<Image>()
            .Where(i => i.Enabled && (i.SceneObject.Name == "Plate" || i.Sprite == UiIcons.PointerIcon))
            .Select(i => i.RectTransform);
        return texts.Concat(marks);
    }

    static Rect? ScreenBoxOf(Camera camera, SceneObject tool)
    {
        Rect? all = null;
        foreach (var r in tool.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled) continue;
            var b = ScreenBox(camera, r.WorldBounds);
            all = all is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    static bool Inside(Rect view, Rect box) => view.Contains(box.Min) && view.Contains(box.Max);

    static Rect ScreenBox(Camera camera, Bounds bounds)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < 8; i++)
        {
            var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = camera.WorldToScreenPoint(corner);
            var s = new Vector2(p.X, p.Y);
            (min, max) = (Vector2.Min(min, s), Vector2.Max(max, s));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // Where in a screen box the probe looks (fractions from its bottom-left): a tool made of parts may leave its middle open.
    static readonly Vector2[] ProbePoints = [new(0.5f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f), new(0.3f, 0.5f), new(0.7f, 0.5f)];

    /// <summary>Some pixel inside <paramref name="box"/> (pixels, origin bottom-left) changes when <paramref name="thing"/> is hidden: it is really drawn there, not covered.</summary>
    static bool DrawnAt(RenderHarness harness, SceneObject thing, Rect box)
    {
        var points = ProbePoints.Select(f => ((int)(box.X + box.Width * f.X), Height - 1 - (int)(box.Y + box.Height * f.Y)))
            .Where(p => p.Item1 >= 0 && p.Item1 < Width && p.Item2 >= 0 && p.Item2 < Height).ToList();
        harness.Frame(0);
        var with = points.Select(p => harness.Pixel(p.Item1, p.Item2)).ToList();
        var renderers = thing.GetComponentsInChildren<Renderer>().Where(r => r.Enabled).ToList();
        foreach (var r in renderers) r.Enabled = false;
        harness.Frame(0);
        var without = points.Select(p => harness.Pixel(p.Item1, p.Item2)).ToList();
        foreach (var r in renderers) r.Enabled = true;
        harness.Frame(0);
        return with.Zip(without).Any(w => Differ(w.First, w.Second));
    }

    static bool Differ(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24;

    void Run(RenderHarness harness, Func<bool> until, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (until()) return;
            harness.Run(() => _runtime!.RunFrame(render: false));
        }
        Assert.Fail($"gave up waiting for {what} after {maxFrames} frames");
    }

    void Run(RenderHarness harness, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        harness.Run(() => { for (int i = 0; i < frames; i++) _runtime!.RunFrame(render: false); });
    }

    void Tap(RenderHarness harness, Button button)
    {
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        var input = _runtime!.Input;
        input.ReportPointerMoved(at);
        input.ReportPointerPressed();
        Run(harness, 0.05f);
        input.ReportPointerReleased();
        Run(harness, 0.05f);
    }
}
