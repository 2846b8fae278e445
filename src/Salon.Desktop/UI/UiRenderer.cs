/*
 * Paints the scene's UI into the current render target by walking the draw items in list order, so
 * later items cover earlier ones. Draw loads the shader on its first call, culls and clips each
 * item, sets the batch's space, then hands images to DrawImage and labels to DrawText. Both end in
 * triangles queued in the shared batch, which stays open across items until the texture or the
 * clip changes. Images without a sprite become polygons whose rounded look the shader computes,
 * while sprites and letters sample textures. Label layouts are kept between frames and rebuilt
 * when they are no longer current.
 */
using System.Numerics;
using Raylib_cs;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.UI;
using EngineColor = Salon.Engine.Maths.Color;
using Image = Salon.Engine.UI.Image;
using Rect = Salon.Engine.UI.Rect;

namespace Salon.Desktop.UI;

/// <summary>
/// Draws every canvas of the scene over the 3D view: rounded shapes with soft shadows and outlines,
/// sprites, fills, labels in crisp TrueType, scroll viewports clipped. Everything goes through one
/// program and the draw batch, so a screen of elements costs few draw calls and no allocations.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly Runtime _runtime;
    readonly UiFonts _fonts;
    readonly UiTextures _textures = new();
    readonly UiBatch _batch = new();
    readonly Dictionary<Text, TextDraw> _texts = new();
    /// <summary>
    /// Scratch list for DropDestroyedTexts, kept as a field so that each sweep reuses it.
    /// </summary>
    readonly List<Text> _stale = new();
    Shader _shader;
    bool _shaderLoaded;
    bool _shaderValid;
    uint _white;
    int _frames;

    public UiRenderer(Runtime runtime, string? fontPath)
    {
        _runtime = runtime;
        _fonts = new UiFonts(fontPath);
    }

    /// <summary>The font file the UI draws with, or none for the built-in font.</summary>
    public string? FontPath => _fonts.RegularPath;

    /// <summary>The UI's bold face loaded at <paramref name="pixelSize"/> and the letter spacing it wants, for lines the window draws over the view.</summary>
    public (Font Font, float Spacing) BoldFace(int pixelSize)
    {
        var face = _fonts.Get(bold: true, pixelSize);
        // Spacing is 0 for a face the fonts own, otherwise a tenth of the size: 20 pixels gives 2.
        return (face.Font, face.Owned ? 0f : pixelSize / 10f);
    }

    /// <summary>Draws into the current render target; the view is width × height pixels.</summary>
    public void Draw(int width, int height)
    {
        // Loading waits for the first Draw, and the flag is set even on failure, so the load and
        // its log line happen once.
        if (!_shaderLoaded)
        {
            _shader = UiShader.Load();
            _white = Rlgl.GetTextureIdDefault();
            _shaderLoaded = true;
            // Raylib hands back its default shader when compiling fails, and that one counts as
            // valid, hence the second comparison.
            _shaderValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
            if (!_shaderValid) Log.Write("the UI shader did not compile; the UI is not drawn");
        }
        if (!_shaderValid) return;
        _textures.BeginFrame();
        var items = UiEvents.For(_runtime).DrawItems;
        var screen = _runtime.Input.ScreenSize;
        // Target pixels per screen unit: a 1920-pixel view over a screen 960 wide gives 2. An
        // empty screen size falls back to 1 instead of dividing by zero.
        float rx = screen.X > 0f ? width / screen.X : 1f;
        float ry = screen.Y > 0f ? height / screen.Y : 1f;
        var view = new Rect(0f, 0f, screen.X, screen.Y);

        Raylib.BeginShaderMode(_shader);
        // Mirrored elements and clockwise sweeps wind the other way; both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        bool clipping = false;
        Rect clip = default;
        foreach (var item in items)
        {
            var g = item.Graphic;
            var bounds = item.ScreenBounds;
            // DrawImage paints the shadow 1.5 × softness beyond the rectangle, so culling by the
            // bare bounds would drop shadows that still reach into view. Softness 10 at canvas
            // scale 2 widens each side by (15 + 8) × 2 = 46.
            if (g is Image img && img.HasShadow) bounds = Grow(bounds, (img.ShadowSoftness * 1.5f + 8f) * item.CanvasScale);
            var visible = item.HasClip ? Rect.Intersect(item.Clip, view) : view;
            if (Rect.Intersect(bounds, visible).Width <= 0f || Rect.Intersect(bounds, visible).Height <= 0f) continue;

            // The scissor changes only when this item's clip differs from that of the last drawn
            // one, so neighbours in one viewport keep sharing a batch. The open primitive must be
            // closed first, because raylib flushes the batch when a scissor begins or ends.
            if (item.HasClip != clipping || (item.HasClip && item.Clip != clip))
            {
                _batch.Close();
                if (clipping) Raylib.EndScissorMode();
                clipping = item.HasClip;
                clip = item.Clip;
                if (clipping)
                {
                    // Clip rectangles measure y from the bottom and the scissor from the top, so
                    // the edges swap: with height 1080 and ry 1, a clip from 100 to 300 becomes
                    // 780 to 980. Rounding goes outward so partly covered edge pixels are kept.
                    int x0 = (int)MathF.Floor(clip.X * rx), x1 = (int)MathF.Ceiling(clip.XMax * rx);
                    int y0 = (int)MathF.Floor(height - clip.YMax * ry), y1 = (int)MathF.Ceiling(height - clip.Y * ry);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
            }

            // Must precede the drawing below: the batch transforms each vertex as it arrives, and
            // DrawImage reads PixelsPerUnit from this mapping.
            _batch.SetSpace(item.ToScreen, rx, ry, height);
            switch (g)
            {
                case Image image: DrawImage(image, item.LocalRect); break;
                case Text text: DrawText(text, item.LocalRect, item.CanvasScale * rx); break;
            }
        }
        _batch.Close();
        if (clipping) Raylib.EndScissorMode();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();

        if (++_frames % 300 == 0) DropDestroyedTexts();
    }

    static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    void DrawImage(Image img, Rect r)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        var color = img.DrawColor;
        if (img.Sprite is { } sprite)
        {
            if (color.a <= 0f) return;
            DrawSprite(img, sprite, r, UiBatch.ToColor(color));
            return;
        }

        // One target pixel in the element's own units: at 2 pixels per unit it is 0.5, and the
        // margin 0.75. The floor avoids a division by zero when the element is scaled to nothing.
        float unit = 1f / MathF.Max(1e-4f, _batch.PixelsPerUnit);
        float margin = 1.5f * unit;
        var half = r.Size * 0.5f;
        // Limited to half the shorter side: a 100 × 40 box asking for radius 50 gets 20.
        float radius = Math.Clamp(img.CornerRadius, 0f, MathF.Min(half.X, half.Y));
        var shape = new Vector3(half.X, half.Y, radius);
        var center = r.Center;
        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        _batch.UseAnyTexture(_white);

        if (img.HasShadow)
        {
            // The blur is at least one pixel wide and is passed on negated. The sign of the style
            // value tells the three uses apart: negative for a shadow, 0 for the body, positive
            // for an outline's width.
            float blur = MathF.Max(unit, img.ShadowSoftness);
            var shadowColor = img.ShadowColor.WithAlpha(img.ShadowColor.a * color.a);
            var sr = Grow(r, blur * 1.5f);
            var off = img.ShadowOffset;
            sr = new Rect(sr.X + off.X, sr.Y + off.Y, sr.Width, sr.Height);
            // FillMethod.None gives the whole rectangle, so the shadow does not shrink with the
            // image's fill. Only the polygon grows; the shape keeps its true size and the centre
            // moves with the offset.
            int n = FillRegion.Build(sr, FillMethod.None, 0, true, 1f, a);
            _batch.ShapePolygon(a[..n], center + off, shape, -blur, UiBatch.ToColor(shadowColor));
        }

        var area = Grow(r, margin);
        int na, nb;
        if (img.FillMethod == FillMethod.Radial)
            (na, nb) = FillRegion.BuildRadialHalves(area, img.FillOrigin, img.FillClockwise, img.FillAmount, a, b);
        else
        {
            na = FillRegion.Build(GrowFill(area, r, img), img.FillMethod, img.FillOrigin, img.FillClockwise, img.FillAmount, a);
            nb = 0;
        }
        // Only a linear fill with an amount of 0 or less gets here with no points; the shadow is
        // already drawn by then.
        if (na == 0) return;

        if (!img.OutlineOnly && color.a > 0f)
        {
            var c = UiBatch.ToColor(color);
            _batch.ShapePolygon(a[..na], center, shape, 0f, c);
            if (nb > 0) _batch.ShapePolygon(b[..nb], center, shape, 0f, c);
        }
        // Drawn after the body so it lies on top, over the same polygons, so a partial fill cuts
        // the outline too.
        if (img.OutlineWidth > 0f)
        {
            var oc = img.OutlineColor * img.StateTint;
            oc.a *= img.Color.a;
            if (oc.a <= 0f) return;
            var c = UiBatch.ToColor(oc);
            _batch.ShapePolygon(a[..na], center, shape, img.OutlineWidth, c);
            if (nb > 0) _batch.ShapePolygon(b[..nb], center, shape, img.OutlineWidth, c);
        }
    }

    /// <summary>A linear fill measures its amount over the shape itself, not the antialiasing margin.</summary>
    static Rect GrowFill(Rect area, Rect r, Image img)
    {
        // Along the fill axis the margin is dropped: 10% of a 100-wide shape must end at 10,
        // whereas measuring from a margin of 1 would end at 9.2. The other axis keeps its margin
        // for smooth edges.
        if (img.FillMethod is FillMethod.None || img.FillAmount >= 1f) return area;
        return img.FillMethod == FillMethod.Horizontal
            ? new Rect(r.X, area.Y, r.Width, area.Height)
            : new Rect(area.X, r.Y, area.Width, r.Height);
    }

    void DrawSprite(Image img, Salon.Engine.Rendering.Sprite sprite, Rect r, Color c)
    {
        var tex = sprite.Texture;
        var gpu = _textures.Get(tex);
        _batch.UseTexture(gpu.Id);
        var sr = sprite.Rect; // x, y (from the bottom), w, h in texture pixels
        float tw = tex.Width, th = tex.Height;
        // GPU rows run from the top: v = 1 - y / height.
        var uv = new Vector4(sr.X / tw, 1f - sr.Y / th, (sr.X + sr.Z) / tw, 1f - (sr.Y + sr.W) / th);

        if (img.PreserveAspect && sr.Z > 0f && sr.W > 0f)
        {
            // The smaller ratio fits the sprite inside the rectangle: 50 × 50 in 200 × 100 gives k
            // = 2, a centred 100 × 100. Replacing r makes the slicing and fills below work on the
            // fitted area.
            float k = MathF.Min(r.Width / sr.Z, r.Height / sr.W);
            float w = sr.Z * k, h = sr.W * k;
            r = new Rect(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
        }

        // Slicing applies only without a fill method; a filled sprite is drawn stretched, even at
        // a full amount.
        if (img.Type == ImageType.Sliced && sprite.Border != Vector4.Zero && img.FillMethod == FillMethod.None)
        {
            DrawSliced(sprite, r, uv, c);
            return;
        }

        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        int na, nb = 0;
        if (img.FillMethod == FillMethod.Radial)
            (na, nb) = FillRegion.BuildRadialHalves(r, img.FillOrigin, img.FillClockwise, img.FillAmount, a, b);
        else
            na = FillRegion.Build(r, img.FillMethod, img.FillOrigin, img.FillClockwise, img.FillAmount, a);
        // Texture coordinates are mapped over all of r, not the polygon, so a partial fill
        // uncovers the sprite instead of squeezing it.
        if (na > 0) _batch.TexturedPolygon(a[..na], r, uv, c);
        if (nb > 0) _batch.TexturedPolygon(b[..nb], r, uv, c);
    }

    void DrawSliced(Salon.Engine.Rendering.Sprite sprite, Rect r, Vector4 uv, Color c)
    {
        var border = sprite.Border; // left, bottom, right, top in texture pixels
        var sr = sprite.Rect;
        // Borders shrink together when they don't fit but are not enlarged: 30 + 30 in a width of
        // 40 gives k = 2/3, two borders of 20 and an empty middle, which the loop skips. The inner
        // Max avoids dividing by zero.
        float k = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1f, border.X + border.Z), r.Height / MathF.Max(1f, border.Y + border.W)));
        Span<float> xs = stackalloc float[] { r.X, r.X + border.X * k, r.XMax - border.Z * k, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + border.Y * k, r.YMax - border.W * k, r.YMax };
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole
        // artwork.
        Span<float> us = stackalloc float[] { uv.X, uv.X + (uv.Z - uv.X) * border.X / sr.Z, uv.Z - (uv.Z - uv.X) * border.Z / sr.Z, uv.Z };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + (uv.W - uv.Y) * border.Y / sr.W, uv.W - (uv.W - uv.Y) * border.W / sr.W, uv.W };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                if (xs[x + 1] > xs[x] && ys[y + 1] > ys[y])
                    _batch.TexturedQuad(xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1], c);
    }

    void DrawText(Text text, Rect r, float pixelsPerUnit)
    {
        if (text.ShownText.Length == 0 || r.Width <= 0f) return;
        var color = text.DrawColor;
        if (color.a <= 0f) return;
        if (!_texts.TryGetValue(text, out var draw))
        {
            draw = new TextDraw();
            _texts[text] = draw;
        }
        if (!draw.IsCurrent(text, r, pixelsPerUnit)) draw.Build(text, r, pixelsPerUnit, _fonts);

        // The shadow goes first so the letters cover it, and its alpha is multiplied by the
        // label's so both fade together.
        if (text.ShadowColor.a > 0f)
        {
            var sc = text.ShadowColor.WithAlpha(text.ShadowColor.a * color.a);
            EmitGlyphs(draw, text.ShadowOffset, sc, shadow: true);
        }
        EmitGlyphs(draw, Vector2.Zero, color, shadow: false);
    }

    void EmitGlyphs(TextDraw draw, Vector2 offset, EngineColor color, bool shadow)
    {
        var labelColor = UiBatch.ToColor(color);
        // Regular letters first, then bold ones, so each font's atlas is bound once.
        for (int pass = 0; pass < 2; pass++)
        {
            bool bold = pass == 1;
            bool any = false;
            var glyphs = draw.Glyphs;
            for (int i = 0; i < glyphs.Count; i++)
            {
                var q = glyphs[i];
                if (q.Bold != bold) continue;
                // The texture is bound at the pass's first matching glyph, so a label without bold
                // letters causes no switch to the bold atlas.
                if (!any)
                {
                    _batch.UseTexture(bold ? draw.BoldTexture : draw.RegularTexture);
                    any = true;
                }
                var c = labelColor;
                // A glyph with its own colour keeps it but fades with the label; in the shadow
                // pass every glyph takes the shadow colour.
                if (q.OwnColor && !shadow) c = UiBatch.ToColor(q.Color.WithAlpha(q.Color.a * color.a));
                _batch.TexturedQuad(q.X0 + offset.X, q.Y0 + offset.Y, q.X1 + offset.X, q.Y1 + offset.Y, q.U0, q.V0, q.U1, q.V1, c);
            }
        }
    }

    /// <summary>
    /// Without this sweep the cache would keep destroyed labels and their layouts alive until
    /// Dispose.
    /// </summary>
    void DropDestroyedTexts()
    {
        _stale.Clear();
        foreach (var t in _texts.Keys)
            if (t.IsDestroyed) _stale.Add(t);
        foreach (var t in _stale) _texts.Remove(t);
    }

    public void Dispose()
    {
        // An invalid shader may be raylib's shared default, so it is not unloaded. Clearing the
        // flag keeps a second Dispose from unloading the shader again.
        if (_shaderLoaded && _shaderValid) Raylib.UnloadShader(_shader);
        _shaderLoaded = false;
        _fonts.Dispose();
        _textures.Dispose();
        _texts.Clear();
    }
}
