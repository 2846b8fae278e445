/*
 * Checks what ScreensPreview.Show leaves active for each PreviewScreen value: screen roots,
 * virtual camera, light rig and privacy panel. Show is followed by one frame, because the main
 * camera's position is compared as well. The fixture is built with the sample customer, which the
 * chair test needs.
 */
using Salon.Content.Screens;
using Salon.Engine.Core;

namespace Salon.Content.Tests.Screens;

public sealed class ScreensPreviewTests : IDisposable
{
    readonly ScreenFixture _f = new(withCustomer: true);

    ScreensPreview P => _f.Preview;

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(PreviewScreen.Hub, "hub", "cam_Hub")]
    [InlineData(PreviewScreen.Gameplay, "gameplay", "cam_glitter1")]
    [InlineData(PreviewScreen.Confirmation, "hub popups", "cam_Hub")]
    [InlineData(PreviewScreen.Items, "hub popups", "cam_Hub")]
    [InlineData(PreviewScreen.Salon, "salon", "cam_salon")]
    [InlineData(PreviewScreen.Settings, "settings", "cam_Hub")]
    [InlineData(PreviewScreen.Privacy, "settings", "cam_Hub")]
    public void Each_screen_shows_its_roots_and_one_camera(PreviewScreen screen, string roots, string camera)
    {
        P.Show(screen);
        _f.Frames(1);
        var shown = roots.Split(' ');
        // Walks all five names, so it also proves the unlisted roots are off: "hub popups"
        // requires gameplay, salon and settings to be inactive.
        foreach (var name in new[] { "hub", "gameplay", "popups", "salon", "settings" })
            Assert.Equal(shown.Contains(name), _f.Root(name).ActiveSelf);
        // Comparing whole sequences fails if a second camera is left active, not just if the
        // expected one is missing.
        Assert.Equal(new[] { camera }, P.Cameras.All.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal(P.Cameras.All.Single(c => c.Name == camera).Transform.Position, P.MainCamera.Transform.Position);
        Assert.Equal(screen == PreviewScreen.Gameplay, P.Lighting.Level.ActiveSelf);
        Assert.Equal(screen != PreviewScreen.Gameplay, P.Lighting.Hub.ActiveSelf);
        // Privacy uses the same root and camera as Settings, so this panel is what tells the two
        // cases apart.
        Assert.Equal(screen == PreviewScreen.Privacy, P.Settings.PrivacyPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_fade_lives_apart_from_the_level_screen_so_the_hub_can_show_it_too()
    {
        // A child of Root would be hidden along with it, and activating the fade alone could not
        // bring it back.
        Assert.False(P.Gameplay.FadeIn.Transform.IsChildOf(P.Gameplay.Root.Transform));
        P.Gameplay.Root.SetActive(false);
        P.Gameplay.FadeIn.SetActive(true);
        Assert.True(P.Gameplay.FadeIn.ActiveInHierarchy);
    }

    [Fact]
    public void The_sample_customer_sits_in_the_chair()
    {
        var customer = P.Customer!;
        Assert.True(customer.Transform.IsChildOf(P.Room.CustomerSpot.Transform));
        Assert.InRange(customer.Transform.Position.Z, P.Room.Chair.Transform.Position.Z - 0.2f, P.Room.Chair.Transform.Position.Z + 0.2f);
    }
}
