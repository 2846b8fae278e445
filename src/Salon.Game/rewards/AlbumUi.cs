using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Game.Rewards;

/// <summary>
/// The album popup: one page per kept hand, newest first, with its picture, level and pass, stars and
/// date. Opened from the hub; its close control, a tap outside and the back key close it.
/// </summary>
public class AlbumUi : Popup
{
    /// <summary>Where the pages are laid out.</summary>
    public Transform? content;

    /// <summary>One page: children "Picture" (image), "NoPicture", "Title" and "Date" (texts), "Stars" (three star images).</summary>
    public SceneObject? pf_page;

    /// <summary>Shown while the album is empty.</summary>
    public SceneObject? emptyNote;

    readonly List<SceneObject> mPages = new();

    /// <summary>The pages shown, newest first.</summary>
    public IReadOnlyList<SceneObject> Pages => mPages;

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
        var entries = store?.Load() ?? Array.Empty<AlbumEntry>();
        emptyNote?.SetActive(entries.Count == 0);
        if (content is null || pf_page is null) return;
        foreach (var entry in entries)
        {
            var page = EngineObject.Instantiate(pf_page, content);
            page.Name = entry.RecordFile;
            var picture = store?.LoadPicture(entry);
            var image = page.Transform.Find("Picture")?.SceneObject.GetComponent<Image>();
            if (image is not null)
            {
                image.Sprite = picture is null ? null : new Sprite(picture, entry.RecordFile);
                image.SceneObject.SetActive(picture is not null);
            }
            page.Transform.Find("NoPicture")?.SceneObject.SetActive(picture is null);
            SetText(page, "Title", $"Level {entry.level} · Pass {entry.pass}");
            SetText(page, "Date", entry.date.ToString("d MMMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture));
            var stars = page.Transform.Find("Stars");
            if (stars is not null)
                for (int i = 0; i < stars.ChildCount; i++) stars.GetChild(i).SceneObject.SetActive(i < entry.stars);
            mPages.Add(page);
        }
    }

    static void SetText(SceneObject page, string child, string value)
    {
        var text = page.Transform.Find(child)?.SceneObject.GetComponent<Text>();
        if (text is not null) text.Value = value;
    }

    void Clear()
    {
        foreach (var page in mPages) Destroy(page);
        mPages.Clear();
    }

    protected override void OnDisabled() => Clear();
}
