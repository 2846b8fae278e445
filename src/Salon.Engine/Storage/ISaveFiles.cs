namespace Salon.Engine.Storage;

/// <summary>The file operations the settings store writes with; tests put a failing disk behind it.</summary>
public interface ISaveFiles
{
    /// <summary>Replaces the file's contents atomically; a symbolic link keeps pointing where it did and its target gets the bytes.</summary>
    void Replace(string path, byte[] contents);

    /// <summary>Moves the file (a link's target) aside under a unique name next to it and returns that name.</summary>
    string MoveAside(string path, string reason);
}
