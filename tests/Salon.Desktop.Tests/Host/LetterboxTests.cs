using System.Numerics;
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exactly 9:16
    [InlineData(800, 600, 231, 0, 338, 600)]   // wide: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall: bars above and below
    [InlineData(90, 160, 0, 0, 90, 160)]
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window still gets a drawable view
    public void Fits_the_largest_centred_9_by_16_view(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(231, 600, 0, 0)]       // bottom-left corner of the view
    [InlineData(231, 0, 0, 600)]       // top-left
    [InlineData(400, 300, 169, 300)]   // middle
    [InlineData(100, 300, -131, 300)]  // over the left bar: outside the view, not clamped
    public void Window_pixels_become_view_pixels_from_the_bottom_left(float wx, float wy, float vx, float vy)
    {
        var view = Letterbox.Fit(800, 600);

        Assert.Equal(new Vector2(vx, vy), view.WindowToView(new Vector2(wx, wy)));
    }
}
