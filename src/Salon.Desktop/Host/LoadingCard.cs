using System.Numerics;
using Raylib_cs;
using Salon.Content.Style;
using Salon.Desktop.UI;

namespace Salon.Desktop.Host;

/// <summary>
/// What the window shows while the scene is built on a worker: the blush salon wall, the game's name in
/// plum on a white card and three pink dots taking turns to swell, in the game's own bold font.
/// </summary>
public sealed class LoadingCard : IDisposable
{
    // Reference pixels of the 1080×1920 view.
    const float TitleSize = 96f, CardWidth = 760f, CardHeight = 380f, DotRadius = 18f, DotGap = 64f;

    readonly UiFonts _fonts;

    public LoadingCard(string? fontPath) => _fonts = new UiFonts(fontPath);

    /// <summary>Draws one frame of the card into the window (call between BeginDrawing and EndDrawing) at <paramref name="seconds"/> since it first showed.</summary>
    public void Draw(int windowWidth, int windowHeight, double seconds)
    {
        var view = Letterbox.Fit(windowWidth, windowHeight);
        float k = view.Height / 1920f;
        Raylib.ClearBackground(GameView.BarColor);
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, UiBatch.ToColor(SalonPalette.Blush));
        var centre = new Vector2(view.X + view.Width / 2f, view.Y + view.Height * 0.45f);
        var card = new Rectangle(centre.X - CardWidth * k / 2f, centre.Y - CardHeight * k / 2f, CardWidth * k, CardHeight * k);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y + 10f * k, card.Width, card.Height), 0.25f, 16, UiBatch.ToColor(SalonPalette.Shadow));
        Raylib.DrawRectangleRounded(card, 0.25f, 16, UiBatch.ToColor(SalonPalette.White));

        int size = Math.Max(10, (int)MathF.Round(TitleSize * k));
        var face = _fonts.Get(bold: true, size);
        float spacing = face.Owned ? 0f : size / 10f;
        var measured = Raylib.MeasureTextEx(face.Font, WindowLoop.Title, size, spacing);
        Raylib.DrawTextEx(face.Font, WindowLoop.Title, new Vector2(centre.X - measured.X / 2f, centre.Y - measured.Y * 0.85f), size, spacing,
            UiBatch.ToColor(SalonPalette.Plum));

        for (int i = 0; i < 3; i++)
        {
            // Each dot swells in turn, eased, one after another around a 0.9 s loop.
            double phase = (seconds / 0.9 - i / 3.0) % 1.0;
            float swell = phase is >= 0 and < 0.5 ? MathF.Sin((float)(phase * 2 * Math.PI)) : 0f;
            float r = DotRadius * k * (1f + 0.45f * MathF.Max(0f, swell));
            var at = new Vector2(centre.X + (i - 1) * DotGap * k, centre.Y + 95f * k);
            Raylib.DrawCircleV(at, r, UiBatch.ToColor(SalonPalette.Pink.WithAlpha(0.55f + 0.45f * MathF.Max(0f, swell))));
        }
    }

    public void Dispose() => _fonts.Dispose();
}
