using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public sealed class GameViewTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]    // the default window: the 3D pass at the view's own size
    [InlineData(720, 1280, 720, 1280)]  // the tallest drawn as it is
    [InlineData(1080, 1920, 720, 1280)] // a large window: 3D at two thirds, stretched under the sharp UI
    [InlineData(338, 600, 338, 600)]
    [InlineData(2160, 3840, 720, 1280)]
    public void The_3D_pass_is_drawn_at_most_1280_pixels_high_keeping_the_view_shape(int width, int height, int sceneWidth, int sceneHeight) =>
        Assert.Equal((sceneWidth, sceneHeight), GameView.ScaledScene(width, height));
}
