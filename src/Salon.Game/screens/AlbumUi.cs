using System.Globalization;
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.Scheduling;
using Salon.Engine.UI;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Screens;

/// <summary>
/// The album popup: one page per kept hand, newest first, with its picture, level and pass, stars and
/// date. Opened from the hub; its close control, a tap outside and the back key close it.
/// <para>
/// However many hands are kept, only the pages in view (and one either side) exist: they are laid out
/// here along the scroll's content and reused as it moves, and their pictures are read as they come
/// into view and held in a small cache that the album drops when it closes.
/// </para>
/// </summary>
public class AlbumUi : Popup
{
    /// <summary>Where the pages are laid out: the scroll's content, sized here to hold every page.</summary>
    public Transform? content;

    /// <summary>The scroll that moves <see cref="content"/>; the album opens at its newest end the first time, then where it was left.</summary>
    public ScrollRect? scroll;

    /// <summary>The visible window of the scroll.</summary>
    public RectTransform? viewport;

    /// <summary>One page: children "Picture" (image), "NoPicture", "Title" and "Date" (texts), "Stars" (three star images).</summary>
    public SceneObject? pf_page;

    /// <summary>Shown while the album is empty.</summary>
    public SceneObject? emptyNote;

    /// <summary>Width of a page, gap between pages and space before the first and after the last, in reference pixels.</summary>
    public float pageWidth = 600f, spacing = 40f, paddingLeft, paddingRight;

    /// <summary>A picture's size on the page in reference pixels; it is kept in memory at the size it shows at on the screen.</summary>
    public int pictureWidth = 520, pictureHeight = 924;

    /// <summary>Pictures held in memory at most, and read at the same time at most.</summary>
    public int cachedPictures = 8, readsAtOnce = 2;

    /// <summary>Reads pictures on worker threads (a window); otherwise on the main thread, so a test or headless run repeats exactly.</summary>
    public bool readOnWorkers;

    readonly Dictionary<int, SceneObject> mShown = new();
    readonly List<SceneObject> mFree = new();
    readonly List<int> mGone = new();
    IReadOnlyList<AlbumEntry> mEntries = Array.Empty<AlbumEntry>();
    AlbumPictures? mPictures;
    // Where the row was left: the hand at the view's left edge, how far into its stride, and the newest hand then.
    string? mLeftAt, mNewestWhenLeft;
    float mLeftInto;

    /// <summary>The pages that exist now (those in view and one either side), newest first.</summary>
    public IReadOnlyList<SceneObject> Pages => mShown.OrderBy(p => p.Key).Select(p => p.Value).ToList();

    /// <summary>The hands in the album, newest first.</summary>
    public IReadOnlyList<AlbumEntry> Entries => mEntries;

    /// <summary>The pictures of the album while it is open; none while closed.</summary>
    public AlbumPictures? Pictures => mPictures;

    float Stride => pageWidth + spacing;

    public void Open()
    {
        Fill();
        PopupManager.Instance?.PushPopup(PopupId.Album);
    }

    public void Close()
    {
        var popups = PopupManager.Instance;
        if (popups is not null && ReferenceEquals(popups.Top, this)) popups.PopPopup();
    }

    public override bool OnBackButtonPressed()
    {
        Close();
        return true;
    }

    void Fill()
    {
        Clear();
        var store = Runtime.DataFolder is string folder ? new AlbumStore(folder) : null;
        mEntries = store?.Load() ?? Array.Empty<AlbumEntry>();
        emptyNote?.SetActive(mEntries.Count == 0);
        if (store is not null)
        {
            // A window made bigger later shows these a little soft until the album is opened again.
            float scale = Canvas.ScaleFor(Runtime.Input.ScreenSize);
            int width = Math.Max(1, (int)MathF.Ceiling(pictureWidth * scale)), height = Math.Max(1, (int)MathF.Ceiling(pictureHeight * scale));
            mPictures = new AlbumPictures(store, BackgroundWork.For(Runtime), readOnWorkers, width, height, cachedPictures, readsAtOnce);
            mPictures.Loaded += PictureLoaded;
        }
        if (content is null) return;
        var rt = RectTransform.Of(content.SceneObject);
        int n = mEntries.Count;
        rt.SizeDelta = new Vector2(n == 0 ? 0f : paddingLeft + n * pageWidth + (n - 1) * spacing + paddingRight, rt.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2(-ReopenOffset(rt.SizeDelta.X), rt.AnchoredPosition.Y);
        scroll?.StopMovement();
        ShowPagesInView();
    }

    protected override void OnLateUpdate() => ShowPagesInView();

    /// <summary>Makes the pages in view (and one either side) and lets go of the others; asks for their pictures.</summary>
    void ShowPagesInView()
    {
        if (content is null || pf_page is null || mEntries.Count == 0) return;
        float offset = -RectTransform.Of(content.SceneObject).AnchoredPosition.X;
        float view = viewport is not null ? viewport.Rect.Width : pageWidth;
        int first = Math.Max(0, (int)MathF.Floor((offset - paddingLeft) / Stride) - 1);
        int last = Math.Min(mEntries.Count - 1, (int)MathF.Floor((offset + view - paddingLeft) / Stride) + 1);

        foreach (var index in mShown.Keys) if (index < first || index > last) mGone.Add(index);
        foreach (var index in mGone)
        {
            Release(mShown[index]);
            mShown.Remove(index);
        }
        mGone.Clear();
        for (int i = first; i <= last; i++)
        {
            if (!mShown.TryGetValue(i, out var page))
            {
                page = Take();
                Bind(page, i);
                mShown[i] = page;
            }
            else if (IsWaiting(page))
            {
                ShowPicture(page, i);
            }
        }
    }

    SceneObject Take()
    {
        if (mFree.Count > 0)
        {
            var reused = mFree[^1];
            mFree.RemoveAt(mFree.Count - 1);
            reused.SetActive(true);
            return reused;
        }
        var page = EngineObject.Instantiate(pf_page!, content);
        var rt = RectTransform.Of(page);
        rt.SetAnchors(new Vector2(0f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        return page;
    }

    void Release(SceneObject page)
    {
        var image = PictureOf(page);
        if (image is not null) image.Sprite = null;
        page.SetActive(false);
        mFree.Add(page);
    }

    void Bind(SceneObject page, int index)
    {
        var entry = mEntries[index];
        page.Name = entry.RecordFile;
        RectTransform.Of(page).AnchoredPosition = new Vector2(paddingLeft + index * Stride + pageWidth / 2f, 0f);
        SetText(page, "Title", $"Level {entry.level} · Pass {entry.pass}");
        SetText(page, "Date", entry.date.ToString("d MMMM yyyy, HH:mm", CultureInfo.InvariantCulture));
        var stars = page.Transform.Find("Stars");
        if (stars is not null)
            for (int i = 0; i < stars.ChildCount; i++) stars.GetChild(i).SceneObject.SetActive(i < entry.stars);
        ShowPicture(page, index);
    }

    /// <summary>Shows the page's picture when held, "no picture" when it has none; while it is being read, the empty frame.</summary>
    void ShowPicture(SceneObject page, int index)
    {
        var entry = mEntries[index];
        Texture2D? picture = null;
        bool ready = mPictures is null || mPictures.TryGet(entry, out picture);
        SetPicture(page, entry, ready, picture);
    }

    void PictureLoaded(string file, Texture2D? picture)
    {
        foreach (var (index, page) in mShown)
            if (mEntries[index].picture == file) SetPicture(page, mEntries[index], true, picture);
    }

    void SetPicture(SceneObject page, AlbumEntry entry, bool ready, Texture2D? picture)
    {
        var image = PictureOf(page);
        if (image is not null)
        {
            image.Sprite = picture is null ? null : new Sprite(picture, entry.RecordFile);
            image.SceneObject.SetActive(picture is not null);
        }
        page.Transform.Find("NoPicture")?.SceneObject.SetActive(ready && picture is null);
    }

    /// <summary>True while the page waits for its picture: neither the picture nor "no picture" shows.</summary>
    static bool IsWaiting(SceneObject page) =>
        PictureOf(page)?.SceneObject.ActiveSelf != true && page.Transform.Find("NoPicture")?.SceneObject.ActiveSelf != true;

    static Image? PictureOf(SceneObject page) => page.Transform.Find("Picture")?.SceneObject.GetComponent<Image>();

    static void SetText(SceneObject page, string child, string value)
    {
        var text = page.Transform.Find(child)?.SceneObject.GetComponent<Text>();
        if (text is not null) text.Value = value;
    }

    void Clear()
    {
        foreach (var page in mShown.Values) Release(page);
        mShown.Clear();
        mEntries = Array.Empty<AlbumEntry>();
        if (mPictures is not null)
        {
            mPictures.Loaded -= PictureLoaded;
            mPictures.Clear();
            mPictures = null;
        }
    }

    /// <summary>
    /// How far along the row the album opens, in reference pixels: where it was left, so leafing back through
    /// old hands carries on; at the newest end when a hand has been kept since, or the hand left at is gone.
    /// </summary>
    float ReopenOffset(float contentWidth)
    {
        if (mLeftAt is null || mEntries.Count == 0 || mEntries[0].RecordFile != mNewestWhenLeft) return 0f;
        int index = -1;
        for (int i = 0; i < mEntries.Count && index < 0; i++) if (mEntries[i].RecordFile == mLeftAt) index = i;
        if (index < 0) return 0f;
        float view = viewport is not null ? viewport.Rect.Width : pageWidth;
        return Math.Clamp(paddingLeft + index * Stride + mLeftInto, 0f, Math.Max(0f, contentWidth - view));
    }

    void RememberWhereLeft()
    {
        if (content is null || mEntries.Count == 0) return;
        float offset = -RectTransform.Of(content.SceneObject).AnchoredPosition.X - paddingLeft;
        int index = Math.Clamp((int)MathF.Floor(offset / Stride), 0, mEntries.Count - 1);
        mLeftAt = mEntries[index].RecordFile;
        mLeftInto = offset - index * Stride;
        mNewestWhenLeft = mEntries[0].RecordFile;
    }

    protected override void OnDisabled()
    {
        RememberWhereLeft();
        Clear();
    }
}
