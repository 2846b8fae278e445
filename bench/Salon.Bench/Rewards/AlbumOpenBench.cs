using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Salon.Bench.Scenes;
using Salon.Content.Scenes;
using Salon.Engine.Core;

namespace Salon.Bench.Rewards;

/// <summary>
/// Opening the album from the hub of the assembled main scene with many kept hands, with or without a
/// picture of the window's size each: the open and the frames until the pages in view show their
/// pictures; then frames while the row scrolls (no drawing). Pictures are read on the main thread, as in
/// a headless run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class AlbumOpenBench
{
    [Params(300, 10000)]
    public int Hands;

    /// <summary>Without pictures the scroll's frames show the cost of the pages alone.</summary>
    [Params(true, false)]
    public bool Pictures;

    Runtime _runtime = null!;
    MainSceneParts _scene = null!;
    BenchFolder _folder = null!;
    float _offset;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        // Level 2 keeps the game on the hub (level 1 of a fresh game starts at once).
        File.WriteAllText(_folder.File("settings.json"), "{\"progress\":\"{\\\"currentLevel\\\":2}\"}");
        AlbumFixture.Write(_folder.Path, Hands, Pictures);
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        // The default window's size: pictures are kept at the size they show at.
        _runtime.Input.SetScreenSize(540, 960);
        _scene = MainScene.BuildParts(_runtime);
        for (int i = 0; i < 30; i++) _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [IterationCleanup(Target = nameof(Open))]
    public void CloseAfterOpen()
    {
        _scene.Popups.Album.Close();
        _runtime.RunFrame(render: false);
    }

    [Benchmark(Description = "album open, until the pages in view show their pictures")]
    public void Open()
    {
        _scene.Popups.Album.Open();
        for (int i = 0; i < 3; i++) _runtime.RunFrame(render: false);
    }

    [IterationSetup(Target = nameof(ScrollFrames))]
    public void OpenForScroll()
    {
        _scene.Popups.Album.Open();
        _runtime.RunFrame(render: false);
    }

    [IterationCleanup(Target = nameof(ScrollFrames))]
    public void CloseAfterScroll() => CloseAfterOpen();

    /// <summary>60 frames of the row moving by a third of a page a frame, as a quick swipe does.</summary>
    [Benchmark(Description = "album open, 60 frames scrolling")]
    public void ScrollFrames()
    {
        var content = Salon.Engine.UI.RectTransform.Of(_scene.Popups.AlbumScreen.Content.SceneObject);
        for (int i = 0; i < 60; i++)
        {
            _offset = (_offset + 213f) % 60000f;
            content.AnchoredPosition = new System.Numerics.Vector2(-_offset, content.AnchoredPosition.Y);
            _runtime.RunFrame(render: false);
        }
    }
}
