namespace Salon.Desktop.Replay;

/// <summary>
/// A file of the album folder at the start of the recorded run: its bytes, or for a picture only its size
/// (a replay puts a plain picture of that size in its place; none when it was not a readable picture).
/// </summary>
public sealed record ReplayAlbumFile(string Name, byte[]? Content, (int Width, int Height)? PictureSize = null);
