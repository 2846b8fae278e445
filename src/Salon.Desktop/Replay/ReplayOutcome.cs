/*
 * Turns what a finished replay left in its player and data folder into log lines, error text and
 * an exit code. The checks run in order: divergence, frames left unplayed, a file cut short, then
 * the hash of the saves, so the hashes are compared only after a full, undiverged replay of a
 * complete file.
 */
using Salon.Desktop.Host;
using Salon.Engine.Logging;

namespace Salon.Desktop.Replay;

/// <summary>How a replay ended against its recording, said in the log and, when it matters, on standard error.</summary>
public static class ReplayOutcome
{
    /// <summary>The exit code after the replay: <paramref name="code"/> unless the replay itself went wrong.</summary>
    public static int Judge(ReplayPlayer player, string folder, int code, TextWriter error)
    {
        var file = player.File;
        if (player.Divergence is string why)
        {
            // Standard error only, since the player logged the reason at the moment it diverged.
            error.WriteLine($"Nail Salon: the replay went another way than its recording: {why}.");
            // A failing code from the run itself wins; ReplayDiffers replaces only Success.
            return code == ExitCodes.Success ? ExitCodes.ReplayDiffers : code;
        }
        if (player.FramesPlayed < file.FrameCount)
        {
            Log.Write($"replay: stopped after {player.FramesPlayed} of its {file.FrameCount} frames; the saves are in {folder}");
            return code;
        }
        if (file.CutShort is string cut)
        {
            Log.Write($"replay: the file ends early: {cut}; played up to there, the saves are in {folder}");
            error.WriteLine($"Nail Salon: the replay file ends early: {cut}. It was played up to there; the saves are in {folder}.");
            return code == ExitCodes.Success ? ExitCodes.Usage : code;
        }
        string? hash = StartingSaves.SettingsHash(folder);
        // Null on both sides counts as equal, as when the recording ended without a settings.json.
        if (hash == file.End?.SettingsHash)
        {
            Log.Write($"replay: all {player.FramesPlayed} frames played; the saves are the same as the recording's, in {folder}");
            return code;
        }
        Log.Write($"replay: all {player.FramesPlayed} frames played, but the saves differ from the recording's; they are in {folder}");
        error.WriteLine($"Nail Salon: the replay ended with other saves than its recording (see {folder}).");
        return code == ExitCodes.Success ? ExitCodes.ReplayDiffers : code;
    }
}
