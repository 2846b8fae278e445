namespace Salon.Engine.Storage;

/// <summary>The data folder cannot be used as the game needs it; the host stops before playing, leaving the files as they are.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
