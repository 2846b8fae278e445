using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>
/// The privacy panel's two pages: the policy and the settings, each with its own title and text.
/// The panel closes when the settings screen does, so it is never found open on the next visit.
/// </summary>
public sealed class PrivacyPages : Component
{
    public SceneObject? panel;
    public Text? title;
    public RichTextLabel? body;
    public string? dataFolder;

    public void ShowPolicy() => Show(PrivacyNotice.PolicyTitle, PrivacyNotice.Policy(dataFolder));

    public void ShowSettings() => Show(PrivacyNotice.SettingsTitle, PrivacyNotice.Settings(dataFolder));

    public void Hide() => panel?.SetActive(false);

    protected override void OnDisabled() => Hide();

    void Show(string heading, string text)
    {
        if (title is not null) title.Value = heading;
        if (body is not null) body.Value = text;
        panel?.SetActive(true);
    }
}
