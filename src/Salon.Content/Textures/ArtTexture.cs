/*
 * Computes a small framed picture pixel by pixel from a variant number and three colours. Create
 * passes TextureCanvas.Paint a function of u and v that starts from the background, blends one of
 * three motifs over it and finally lays a white border on top.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>Soft abstract pictures for the framed art: arches, suns and blobs in the palette.</summary>
public static class ArtTexture
{
    public static Texture2D Create(int variant, Color background, Color a, Color b, int width = 128, int height = 160)
    {
        return TextureCanvas.Paint("art " + variant, width, height, (u, v) =>
        {
            var c = background;
            // At 128 by 160 the aspect is 1.25; scaling vertical distances by it keeps circles
            // round, and px is a soft edge of 1.5 pixels.
            float aspect = height / (float)width;
            float px = 1.5f / width;
            // Remainder 0 gives the arch, 1 the sun and the rest blobs; a negative variant such as
            // -1 has remainder -1 and also lands on blobs.
            switch (variant % 3)
            {
                case 0:
                    // A rainbow arch over a low hill.
                    for (int k = 0; k < 3; k++)
                    {
                        float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.3f) * (v - 0.3f) * aspect * aspect);
                        // The bands run 0.18 to 0.25, 0.28 to 0.35 and 0.38 to 0.45, leaving gaps
                        // of 0.03.
                        float inner = 0.18f + k * 0.1f, outer = inner + 0.07f;
                        float inside = MathF.Min(r - inner, outer - r);
                        if (v > 0.3f) c = Color.Lerp(c, k == 1 ? b : a, TextureCanvas.Soft(inside, px) * (k == 2 ? 0.6f : 1f));
                    }
                    c = Color.Lerp(c, Color.Lerp(a, b, 0.5f), TextureCanvas.Soft(0.28f - v - 0.05f * MathF.Sin(u * 6f), px));
                    break;
                case 1:
                    // A sun above two leaves.
                    float sun = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.65f) * (v - 0.65f) * aspect * aspect);
                    c = Color.Lerp(c, a, TextureCanvas.Soft(0.2f - sun, px));
                    for (int side = -1; side <= 1; side += 2)
                    {
                        float lx = (u - 0.5f) * side, ly = v - 0.25f;
                        // Half thickness peaks at 0.08 where lx is 0.18 and reaches zero at 0.38,
                        // which is why the test below stops there.
                        float leaf = MathF.Abs(ly - lx * 0.6f) - (0.08f - MathF.Abs(lx - 0.18f) * 0.4f);
                        if (lx > 0f && lx < 0.38f) c = Color.Lerp(c, b, TextureCanvas.Soft(-leaf, px));
                    }
                    break;
                default:
                    // Overlapping soft blobs.
                    for (int k = 0; k < 4; k++)
                    {
                        float cx = 0.25f + 0.5f * ValueNoise.Hash(k, variant, 5), cy = 0.2f + 0.6f * ValueNoise.Hash(k, variant, 9);
                        float r = 0.12f + 0.12f * ValueNoise.Hash(k, variant, 13);
                        float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy) * aspect * aspect);
                        c = Color.Lerp(c, (k & 1) == 0 ? a : b, TextureCanvas.Soft(r - d, px) * 0.85f);
                    }
                    break;
            }
            // The outer 6% on each side is white: 7.7 pixels across and 9.6 down at the default
            // size.
            float border = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            return Color.Lerp(Color.White, c, MathUtil.Clamp01((border - 0.06f) / px));
        }, TextureWrap.Clamp);
    }
}
