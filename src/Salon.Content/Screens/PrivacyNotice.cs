namespace Salon.Content.Screens;

/// <summary>What the privacy panel tells the player: what the game keeps, where, and that it stays on this computer.</summary>
public static class PrivacyNotice
{
    public const string Title = "Your privacy";

    /// <summary>The panel's text (rich text: bold file names) for the given data folder, or the default place when unknown.</summary>
    public static string Body(string? dataFolder)
    {
        string where = string.IsNullOrEmpty(dataFolder)
            ? "your user account's local application data folder, in \"nail-salon\""
            : dataFolder;
        return
            "<b>Nothing leaves this computer.</b> The game has no accounts and sends nothing over the network.\n\n" +
            "It keeps three files in its data folder:\n" +
            "<b>settings.json</b>: your progress (level, pass, coins), your salon upgrades and the sound, music and haptics switches.\n" +
            "<b>analytics.jsonl</b>: a local diary of levels started and finished. It is never uploaded.\n" +
            "<b>salon.log</b>: plain text notes that help fix problems.\n\n" +
            "Data folder: " + where + "\n" +
            "Delete the folder to start afresh.";
    }
}
