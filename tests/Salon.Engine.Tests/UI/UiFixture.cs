/*
 * Gives UI tests a running engine with one canvas, and helpers that build elements and play
 * pointer input. The element helpers stack up: a button is an image with a Button added, and an
 * image is a placed RectTransform with an Image added. The pointer helpers report input to the
 * runtime and then run a frame, so a test can check the outcome as soon as they return. Dispose
 * ends the runtime, so each test should hold the fixture in a using.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

/// <summary>A runtime with a 1080×1920 view (one view pixel per reference pixel) and pointer helpers.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1080f, float height = 1920f)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        Runtime.Input.SetScreenSize(width, height);
        Canvas = NewCanvas("Canvas");
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }
    public UiEvents Ui => UiEvents.For(Runtime);

    public Canvas NewCanvas(string name, int sortOrder = 0)
    {
        // Created without a parent, so each canvas is a root of its own and SortOrder is what
        // ranks it against the others.
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A fixed-size element placed by its centre, in reference pixels from the parent's bottom-left corner.</summary>
    public static RectTransform Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static Image ImageAt(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = Element(parent, name, x, y, w, h);
        return rt.SceneObject.AddComponent<Image>();
    }

    public static Button ButtonAt(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = ImageAt(parent, name, x, y, w, h);
        return img.SceneObject.AddComponent<Button>();
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame();
    }

    public void Press(Vector2 p)
    {
        // The position is reported before the press, so that the press lands at p and not where
        // the pointer was last.
        Runtime.Input.ReportPointerMoved(p);
        Runtime.Input.ReportPointerPressed();
        Frame();
    }

    public void MoveTo(Vector2 p)
    {
        Runtime.Input.ReportPointerMoved(p);
        Frame();
    }

    public void Release(Vector2 p)
    {
        Runtime.Input.ReportPointerMoved(p);
        Runtime.Input.ReportPointerReleased();
        Frame();
    }

    public void Tap(Vector2 p)
    {
        // Press and release fall in two separate frames.
        Press(p);
        Release(p);
    }

    /// <summary>Drags from one point to another in even steps, one frame each, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        // The cast keeps the division from being done in integers, which would give 0 until the
        // last step. With 4 steps the stops are 0.25, 0.5, 0.75 and 1, so the pointer has already
        // reached the end before the release.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        // Without the release the pointer stays down, and the caller can look at the state in
        // mid-drag.
        if (release) Release(to);
    }

    public void Dispose() => Runtime.Dispose();
}
