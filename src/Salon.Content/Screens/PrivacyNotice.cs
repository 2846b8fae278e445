namespace Salon.Content.Screens;

/// <summary>
/// The two privacy pages (rich text: bold file names). The policy says what the game keeps, where, and that
/// it stays on this computer; the settings page says what the player can do about it.
/// </summary>
public static class PrivacyNotice
{
    public const string PolicyTitle = "Privacy policy";
    public const string SettingsTitle = "Privacy settings";

    /// <summary>The policy page for the given data folder, or the default place when unknown.</summary>
    public static string Policy(string? dataFolder) =>
        "<b>Nothing leaves this computer.</b> The game has no accounts, shows no ads and sends nothing over the network.\n\n" +
        "Everything it writes is in its data folder:\n" +
        "<b>settings.json</b>: your progress (level, pass, coins), your salon upgrades and the sound, music and haptics switches. " +
        "A damaged copy is kept as <b>settings.json.damaged-</b><time>, and a reset one as <b>settings.json.reset-</b><time>.\n" +
        "<b>analytics.jsonl</b>: a local diary of levels started and finished. It is never uploaded.\n" +
        "<b>salon.log</b>: plain text notes that help fix problems.\n" +
        "<b>screenshots/</b>: the pictures you take with F12.\n" +
        "<b>album/</b>: your finished hands, a picture of each celebration with its level, pass, stars and date.\n\n" +
        "Data folder: " + Where(dataFolder);

    /// <summary>The settings page: there is nothing to allow or refuse, only files to remove.</summary>
    public static string Settings(string? dataFolder) =>
        "<b>There is nothing to switch on or off:</b> the game shares nothing, so it asks no consent.\n\n" +
        "What you can do:\n" +
        "Start afresh: close the game and delete its data folder, or start it with <b>--reset-progress</b>, which moves your progress aside instead of deleting it.\n" +
        "Delete <b>analytics.jsonl</b>, <b>salon.log</b>, <b>screenshots/</b> or <b>album/</b> at any time; the game goes on without them.\n\n" +
        "Data folder: " + Where(dataFolder);

    static string Where(string? dataFolder) =>
        string.IsNullOrEmpty(dataFolder)
            ? "your user account's local application data folder, in \"nail-salon\""
            : dataFolder;
}
