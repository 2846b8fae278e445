/*
 * Drives the running game through a Player to check what a finished hand leaves on disk and how
 * the album shows it. Two tests finish a level on the shared player and look at the record, with
 * and without a picture service. The others start their own player on a folder prepared before the
 * game runs, open the album from the hub and compare its pages with the numbers AlbumHands
 * produces. Page titles identify hands throughout, so the expected titles depend on how AlbumHands
 * numbers levels and passes.
 */
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Rewards;

namespace Salon.Playthrough.Tests.rewards;

/// <summary>Finished hands kept in the album and looked at from the hub.</summary>
public sealed class AlbumTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this player starts afresh every
    /// time and Dispose ends it.
    /// </summary>
    readonly Player _p = Player.Start();

    public void Dispose() => _p.Dispose();

    /// <summary>A window's pictures, as the desktop host answers them: a small plain picture of the next frame.</summary>
    sealed class FakePictures : IGameViewPictures
    {
        public int Requests;

        /// <summary>
        /// Calls taken before returning, so the picture is delivered without another frame having
        /// to run; the count lets a test prove that one hand asks for one picture.
        /// </summary>
        public void Request(Action<Texture2D> taken)
        {
            Requests++;
            var t = new Texture2D(9, 16, "view");
            t.Fill(Color.FromHex("#FF5C9A"));
            taken(t);
        }
    }

    /// <summary>
    /// Ends play, then taps through whichever reward screens open, in the order they follow each
    /// other. It must be called while a level is being played, and it fails if any reward screen is
    /// still up at the end.
    /// </summary>
    void FinishLevel()
    {
        _p.FinishActivities();
        var r = _p.Scene.Rewards;
        foreach (var button in new[] { r.Celebration.Next, r.Scoring.Skip, r.Unlock.Continue, r.TipJar.Continue })
        {
            // Once the rewards have closed no later button can appear, so waiting for one would
            // only run into the frame limit.
            if (!r.RewardUi.ActiveInHierarchy) break;
            // The parent tells whether this button's screen is open at all. The button itself may
            // still be hidden on an open screen, which is why it is waited for below rather than
            // skipped.
            if (!button.SceneObject.Transform.Parent!.SceneObject.ActiveInHierarchy) continue;
            _p.WaitUntil(() => button.SceneObject.ActiveInHierarchy, button.SceneObject.Name, maxFrames: 900);
            _p.Tap(button);
        }
        Assert.False(r.RewardUi.ActiveInHierarchy);
    }

    string AlbumFolder => Path.Combine(_p.DataFolder, AlbumStore.FOLDER);

    [Fact]
    public void A_headless_run_keeps_the_record_of_a_finished_hand_without_a_picture()
    {
        FinishLevel();

        // A single file that ends in .json also proves that no picture file was written beside it.
        var file = Assert.Single(Directory.GetFiles(AlbumFolder));
        Assert.EndsWith(".json", file);
        var entry = Assert.Single(new AlbumStore(_p.DataFolder).Load());
        Assert.Equal((1, 1, 3, (string?)null), (entry.level, entry.pass, entry.stars, entry.picture));
    }

    [Fact]
    public void In_a_window_the_celebration_is_pictured_and_the_album_shows_it_from_the_hub_until_the_back_key()
    {
        var pictures = new FakePictures();
        // The fake has to be in the services before the level is finished, because the celebration
        // that gets pictured runs inside FinishLevel.
        _p.Runtime.Services.Get<IGameViewPictures>(_ => pictures);
        FinishLevel();
        Assert.Equal(1, pictures.Requests);
        // One hand now makes two files, the record and its picture.
        Assert.Equal(2, Directory.GetFiles(AlbumFolder).Length);

        _p.WaitUntil(() => _p.Scene.Hub.Screen.AlbumButton.SceneObject.ActiveInHierarchy, "the hub");
        _p.Tap(_p.Scene.Hub.Screen.AlbumButton);

        var album = _p.Scene.Popups.Album;
        Assert.True(album.SceneObject.ActiveInHierarchy, "the album opens");
        var page = Assert.Single(album.Pages);
        Assert.Equal("Level 1 · Pass 1", page.Transform.Find("Title")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => page.Transform.Find("Stars")!.GetChild(i).SceneObject.ActiveSelf));
        var picture = page.Transform.Find("Picture")!.SceneObject.GetComponent<Engine.UI.Image>()!;
        Assert.True(picture.SceneObject.ActiveSelf);
        // 9 by 16 is the size FakePictures hands out, so the page shows the picture that was taken
        // and not some default sprite.
        Assert.Equal((9, 16), (picture.Sprite!.Texture.Width, picture.Sprite.Texture.Height));
        Assert.False(_p.Scene.Popups.AlbumScreen.EmptyNote.ActiveSelf);

        _p.Back();
        Assert.False(album.SceneObject.ActiveInHierarchy, "the back key closes the album");
        Assert.False(_p.Scene.Popups.Layer.Confirmation.ActiveInHierarchy, "and asks nothing");
    }

    static string TitleOf(SceneObject page) => page.Transform.Find("Title")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value;

    static bool ShowsPicture(SceneObject page) => page.Transform.Find("Picture")!.SceneObject.ActiveSelf;

    [Fact]
    public void An_album_of_ten_thousand_hands_makes_and_reads_only_the_pages_in_view()
    {
        const int hands = 10_000;
        // Starting at level 2 brings the game to the hub, whereas level 1 of the first pass starts
        // playing at once. The hands are written in prepare so that they exist before the game
        // starts.
        using var p = Player.Start(StoredProgress.At(level: 2), prepare: folder => AlbumHands.Write(folder, hands));
        p.WaitUntil(() => p.Scene.Hub.Screen.AlbumButton.SceneObject.ActiveInHierarchy, "the hub");
        p.Tap(p.Scene.Hub.Screen.AlbumButton);
        var album = p.Scene.Popups.Album;
        var content = p.Scene.Popups.AlbumScreen.Content;

        Assert.Equal(hands, album.Entries.Count);
        // Two pages fit the view; one more on the right waits to come in.
        Assert.InRange(album.Pages.Count, 2, 4);
        Assert.InRange(content.ChildCount, 2, 4);
        Assert.InRange(album.Pictures!.Reads, 2, 4);
        // The first page is the newest hand: index 9999 gives level 9999 % 20 + 1 = 20 and pass
        // 9999 / 20 + 1 = 500.
        Assert.Equal("Level 20 · Pass 500", TitleOf(album.Pages[0]));
        // Pages may exist before their pictures show, so two frames run before each page is
        // expected to have one.
        p.Frames(2);
        Assert.All(album.Pages, page => Assert.True(ShowsPicture(page), page.Name));

        // Swipe the row leftwards a few times, as a player leafs through.
        var view = p.Scene.Popups.AlbumScreen.Scroll.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var middle = new System.Numerics.Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        for (int swipe = 0; swipe < 4; swipe++)
        {
            // Each swipe drags 400 units to the left across the middle of the view; the 60 frames
            // after it let the row move on before the next press.
            p.Input.Press(middle + new System.Numerics.Vector2(200f, 0f)).DragTo(middle - new System.Numerics.Vector2(200f, 0f), frames: 6).Release();
            p.Frames(60);
        }
        // Takes the largest of hands - 1 - index over the pages. Being below hands - 5 means that
        // each page's entry has index 5 or more, so the first five entries are out of view. A page
        // whose name matches no entry gives index -1 and fails the check too.
        int farthest = album.Pages.Max(page => hands - 1 - album.Entries.Select(e => e.RecordFile).ToList().IndexOf(page.Name));
        Assert.True(farthest < hands - 5, "the swipes moved the row");
        Assert.InRange(album.Pages.Count, 2, 4);
        Assert.InRange(content.ChildCount, 2, 6);
        // Leafing on must not pile up textures: the pictures held stay within the album's own
        // cache limit.
        Assert.InRange(album.Pictures.Held, 1, album.cachedPictures);
        Assert.All(album.Pages, page => Assert.True(ShowsPicture(page), page.Name));

        // The far end holds the first hand ever kept.
        p.Scene.Popups.AlbumScreen.Scroll.HorizontalNormalizedPosition = 1f;
        p.Frames(3);
        Assert.Equal("Level 1 · Pass 1", TitleOf(album.Pages[^1]));
        Assert.True(ShowsPicture(album.Pages[^1]));
        // Reads counts from the opening on, so this covers the swipes and the jump to the far end;
        // reading the thousands of pages jumped over would break it.
        Assert.True(album.Pictures.Reads < 60, $"{album.Pictures.Reads} pictures read");

        p.Back();
        // Closing lets go of the picture reader, so a closed album holds none.
        Assert.Null(album.Pictures);
    }

    /// <summary>
    /// What happens to the album folder between closing the album and opening it again.
    /// </summary>
    public enum SinceLeft { Nothing, HandKept, HandLeftAtDeleted }

    [Theory]
    [InlineData(SinceLeft.Nothing, false)]
    [InlineData(SinceLeft.HandKept, true)]
    [InlineData(SinceLeft.HandLeftAtDeleted, true)]
    public void The_album_reopens_where_it_was_left_unless_that_hand_is_gone_or_a_newer_one_was_kept(SinceLeft change, bool atNewest)
    {
        // With 30 hands the newest is index 29, titled Level 10 · Pass 2. No level and pass pair
        // repeats, so a title names exactly one hand.
        const int hands = 30;
        using var p = Player.Start(StoredProgress.At(level: 2), prepare: folder => AlbumHands.Write(folder, hands));
        p.WaitUntil(() => p.Scene.Hub.Screen.AlbumButton.SceneObject.ActiveInHierarchy, "the hub");
        var album = p.Scene.Popups.Album;
        var content = p.Scene.Popups.AlbumScreen.Content.GetComponent<Engine.UI.RectTransform>()!;
        p.Tap(p.Scene.Hub.Screen.AlbumButton);
        var view = p.Scene.Popups.AlbumScreen.Scroll.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var middle = new System.Numerics.Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        for (int swipe = 0; swipe < 5; swipe++)
        {
            p.Input.Press(middle + new System.Numerics.Vector2(200f, 0f)).DragTo(middle - new System.Numerics.Vector2(200f, 0f), frames: 6).Release();
            p.Frames(90);
        }
        var leftAt = album.Pages.Select(TitleOf).ToList();
        float leftX = content.AnchoredPosition.X;
        Assert.True(leftX < -1000f, $"the swipes moved the row to {leftX}");
        // The newest hand must be out of view here, or reopening at the old place could not be
        // told from reopening at the newest.
        Assert.DoesNotContain("Level 10 · Pass 2", leftAt);
        p.Back();

        string folder = Path.Combine(p.DataFolder, AlbumStore.FOLDER);
        // Writes the same 30 hands again under the same names and adds index 30, Level 11 · Pass
        // 2, as the newer one.
        if (change == SinceLeft.HandKept) AlbumHands.Write(p.DataFolder, hands + 1);
        // Deletes the records of the pages that were in view and leaves their pictures. The newest
        // hand was not among them, so it is still there to be shown first.
        if (change == SinceLeft.HandLeftAtDeleted)
            foreach (var file in Directory.GetFiles(folder, "*.json").Where(f => leftAt.Contains(TitleIn(f)))) File.Delete(file);
        p.Tap(p.Scene.Hub.Screen.AlbumButton);
        p.Frames(2);

        if (atNewest)
        {
            // Position 0 is the newest end of the row; leafing to older hands makes X negative.
            Assert.Equal(0f, content.AnchoredPosition.X);
            Assert.Equal(change == SinceLeft.HandKept ? "Level 11 · Pass 2" : "Level 10 · Pass 2", TitleOf(album.Pages[0]));
        }
        else
        {
            Assert.Equal(leftX, content.AnchoredPosition.X);
            Assert.Equal(leftAt, album.Pages.Select(TitleOf).ToList());
        }
        Assert.All(album.Pages, page => Assert.True(ShowsPicture(page), page.Name));
    }

    /// <summary>The page title of a kept hand's record file.</summary>
    static string TitleIn(string recordFile)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(recordFile));
        return $"Level {json.RootElement.GetProperty("level").GetInt32()} · Pass {json.RootElement.GetProperty("pass").GetInt32()}";
    }

    [Fact]
    public void Leftovers_of_an_unfinished_album_write_are_cleared_when_the_game_starts()
    {
        using var p = Player.Start(StoredProgress.At(level: 2), prepare: folder =>
        {
            AlbumHands.Write(folder, 1);
            // The leftover bears the name of a hand that has no record, so clearing it must leave
            // both files of hand 0 alone.
            File.WriteAllText(Path.Combine(folder, AlbumStore.FOLDER, AlbumHands.NameOf(1) + ".png.tmp"), "half a picture");
        });

        // Directory.GetFiles promises no order, so the names are sorted; ordinally .json comes
        // before .png.
        Assert.Equal(new[] { AlbumHands.NameOf(0) + ".json", AlbumHands.NameOf(0) + ".png" },
            Directory.GetFiles(Path.Combine(p.DataFolder, AlbumStore.FOLDER)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains($"album: cleared {AlbumHands.NameOf(1)}.png.tmp, left by a save that did not finish", p.Log.Lines);
    }

    [Fact]
    public void An_empty_album_says_how_to_fill_it_and_its_cross_closes_it()
    {
        // No prepare step is given, so the album opens without hands and the note takes the place
        // of pages.
        using var p = Player.Start(StoredProgress.At(level: 2));
        p.WaitUntil(() => p.Scene.Hub.Screen.AlbumButton.SceneObject.ActiveInHierarchy, "the hub");
        p.Tap(p.Scene.Hub.Screen.AlbumButton);
        Assert.True(p.Scene.Popups.AlbumScreen.EmptyNote.ActiveInHierarchy);
        p.Tap(p.Scene.Popups.AlbumScreen.CloseButton);
        Assert.False(p.Scene.Popups.Album.SceneObject.ActiveInHierarchy);
    }
}
