namespace Salon.Desktop.Replay;

/// <summary>A replay file that cannot be played; the message says why in a player's words.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
