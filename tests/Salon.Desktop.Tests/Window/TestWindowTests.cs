/*
 * Checks what window tests rely on: work handed to the shared window runs on one thread in the
 * caller's context, and a new harness draws as if no other had run before it. The first test
 * compares thread ids, the ambient runtime and a thrown exception across that hand-over. The
 * second draws the same scene twice through DrawWhiteBall, spoiling the GL state in between, and
 * expects equal pixels.
 */
using System.Numerics;
using Raylib_cs;
using Salon.Content.Gallery;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Tests.Window;

/// <summary>The shared window: one GL thread for every caller, and each test starting from clean GL state.</summary>
[Collection(WindowCollection.Name)]
public sealed class TestWindowTests : IDisposable
{
    readonly TestWindow _window;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public TestWindowTests(TestWindow window) => _window = window;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public async Task Work_from_any_thread_runs_on_the_one_window_thread_with_the_callers_runtime()
    {
        int here = _window.Run(() => Environment.CurrentManagedThreadId);
        // Task.Run moves the call to a pool thread, so equal ids show that the caller's thread
        // plays no part. The runtime gets there through the captured execution context.
        var (there, runtime) = await Task.Run(() => _window.Run(() => (Environment.CurrentManagedThreadId, Runtime.CurrentOrNull)));

        Assert.Equal(here, there);
        Assert.NotEqual(Environment.CurrentManagedThreadId, here);
        Assert.Same(_runtime, runtime);
        var e = Assert.Throws<InvalidOperationException>(() => _window.Run(() => throw new InvalidOperationException("from the window thread")));
        Assert.Equal("from the window thread", e.Message);
    }

    (Color Middle, Color Corner) DrawWhiteBall(Action? spoil = null)
    {
        using var harness = new RenderHarness(_window, _runtime, 64, 64);
        harness.Frame();
        var seen = (harness.Pixel(32, 32), harness.Pixel(2, 2));
        // Spoils only after both pixels are read, so the first picture is unaffected and the
        // damage is left for the next harness.
        if (spoil is not null) harness.Run(spoil);
        return seen;
    }

    [SkippableFact]
    public void A_harness_does_not_see_the_GL_state_the_last_one_left()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.FromHex("#3366CC");
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0f, 0f, 4f);
        ball.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(0.5f);
        ball.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        var first = DrawWhiteBall(spoil: () =>
        {
            Rlgl.EnableScissorTest();
            // The box spans 40 to 47 on both axes and so misses both sampled pixels, (32, 32) and
            // (2, 2).
            Rlgl.Scissor(40, 40, 8, 8);
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.SetCullFace(0);
            Rlgl.EnableDepthTest();
        });
        var second = DrawWhiteBall();

        Assert.Equal((0x33, 0x66, 0xCC), (first.Corner.R, first.Corner.G, first.Corner.B));
        // The background's blue is 0xCC = 204 and passes the limit by itself; its red is only 51,
        // so red is what proves the ball was drawn.
        Assert.True(first.Middle.R > 200 && first.Middle.B > 200, $"the ball {first.Middle}");
        Assert.Equal(first, second);
    }
}
