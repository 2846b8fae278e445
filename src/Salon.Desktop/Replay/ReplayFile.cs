namespace Salon.Desktop.Replay;

/// <summary>A replay file as read: the recorded start, the runs and, unless it was cut short, how it ended.</summary>
public sealed record ReplayFile(ReplayGame Game, byte[]? Settings, IReadOnlyList<ReplayAlbumFile> Album, IReadOnlyList<ReplayRun> Runs)
{
    /// <summary>Frames in all and the SHA-256 of settings.json at exit (none when there was none); none when the file was cut short.</summary>
    public (int Frames, string? SettingsHash)? End { get; init; }

    /// <summary>Why the file ends early (a crash or a kill while recording), or none.</summary>
    public string? CutShort { get; init; }

    public int FrameCount => Runs.Sum(r => r.Frames.Count);
}
