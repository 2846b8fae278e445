namespace Salon.Game.Rewards;

/// <summary>
/// One kept hand in the album: the level played (1 to 20), the pass it was played in (1 for the first),
/// the stars it earned (0 for a VIP customer), when it ended, and the picture file beside the record
/// (none when the run drew nothing, as a headless run does).
/// </summary>
public sealed record AlbumEntry(int level, int pass, int stars, DateTime date, string? picture)
{
    /// <summary>The record file's name in the album folder.</summary>
    public string RecordFile { get; init; } = "";
}
