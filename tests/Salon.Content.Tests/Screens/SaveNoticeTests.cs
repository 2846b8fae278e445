/*
 * Drives the save notice by making real saves succeed or fail in a temporary folder. Each test
 * changes a stored value, runs frames so the store attempts its write, and then reads the pill's
 * state.
 */
using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Engine.Storage;

namespace Salon.Content.Tests.Screens;

/// <summary>The pill that tells the player progress cannot be saved, driven by the real store on a real folder.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly Runtime _runtime;
    readonly SaveNotice _notice;

    public SaveNoticeTests()
    {
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _data.Path, RethrowExceptions = true });
        _notice = SaveNotice.Build();
    }

    string SettingsFile => Path.Combine(_data.Path, SettingsStore.FileName);

    public void Dispose()
    {
        // The runtime goes first, so its folder still exists while it shuts down.
        _runtime.Dispose();
        _data.Dispose();
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    [Fact]
    public void It_stays_hidden_while_saves_work()
    {
        _runtime.Store.SetInt("coins", 1);
        Frames(3);

        Assert.False(_notice.pill!.ActiveSelf);
    }

    [Fact]
    public void It_shows_why_while_progress_cannot_be_saved_and_goes_once_a_retry_succeeds()
    {
        // A folder standing where the settings file belongs makes the write fail.
        Directory.CreateDirectory(SettingsFile);
        _runtime.Store.SetInt("coins", 1);
        Frames(3);

        Assert.True(_notice.pill!.ActiveInHierarchy);
        Assert.Equal("Progress can't be saved: settings.json is a folder, not a file. The game keeps trying.", _notice.label!.Value);
        // The notice appears over play, so no graphic in it may catch taps.
        Assert.All(_notice.GetComponentsInChildren<Engine.UI.Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));

        // This deletes only an empty folder, so it would throw if the store had written anything
        // inside.
        Directory.Delete(SettingsFile);
        Frames(70); // the next try comes a second later

        Assert.False(_notice.pill.ActiveSelf);
        // Shows that the retry really wrote the file, and that the pill did not merely time out.
        Assert.True(File.Exists(SettingsFile));
    }
}
