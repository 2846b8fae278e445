/*
 * Pins how a notice's opacity depends on the time since Show, and the text used for a saved
 * screenshot. Times are passed in as plain seconds, so the tests wait on no clock.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public sealed class HostNoticeTests
{
    [Theory]
    [InlineData(-1.0, 0f)]                                            // not yet
    [InlineData(0.0, 1f)]                                             // just shown
    [InlineData(HostNotice.Seconds - HostNotice.FadeSeconds, 1f)]     // fully shown until the fade
    [InlineData(HostNotice.Seconds - HostNotice.FadeSeconds / 2, 0.5f)] // half way through the fade
    [InlineData(HostNotice.Seconds, 0f)]                              // gone
    public void A_notice_shows_for_a_moment_then_fades(double age, float opacity)
    {
        var notice = new HostNotice();
        // Shown at 10 s rather than 0, so the age of -1 asks at 9 s, before the notice appeared,
        // and must give 0.
        notice.Show("x", 10.0);
        Assert.Equal(opacity, notice.Opacity(10.0 + age), 3);
    }

    [Fact]
    public void Nothing_shows_before_the_first_notice() => Assert.Equal(0f, new HostNotice().Opacity(0));

    [Fact]
    public void A_saved_screenshot_is_named_by_its_file()
    {
        string path = Path.Combine("data", ScreenshotPaths.FolderName, "salon-20261224-113000-000.png");
        Assert.Equal("Screenshot saved\nsalon-20261224-113000-000.png", HostNotice.ScreenshotSaved(path));
    }
}
