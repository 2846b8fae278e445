using System.Runtime.InteropServices;
using System.Text;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>
/// Generated textures kept between runs in the data folder's <c>cache/</c>, under the version of the content that
/// made them, so a start on a warm cache reads them instead of painting them again. A file that is cut short,
/// damaged, from another build or not one of ours is passed over with a log line, made again and rewritten.
/// Safe to use from several threads at once for different keys.
/// </summary>
public sealed class TextureFileCache
{
    public const string FolderName = "cache";
    const string Magic = "SALONTX1";
    const int MaxSide = 8192;

    readonly string _folder;
    readonly Guid _version;

    public TextureFileCache(string folder, Guid contentVersion)
    {
        _folder = folder;
        _version = contentVersion;
    }

    /// <summary>The cache of a data folder, keyed to this build of the content, game and engine: any new build makes every picture afresh.</summary>
    public static TextureFileCache In(string dataFolder) => new(Path.Combine(dataFolder, FolderName), BuildVersion);

    // The pictures read the game's tables and the engine's types as well as the content's own code.
    static readonly Guid BuildVersion = Combine(
        typeof(TextureFileCache).Assembly, typeof(Salon.Game.Progression.Config).Assembly, typeof(Texture2D).Assembly);

    static Guid Combine(params System.Reflection.Assembly[] assemblies)
    {
        var bytes = new byte[16];
        foreach (var a in assemblies)
        {
            var id = a.ManifestModule.ModuleVersionId.ToByteArray();
            for (int i = 0; i < 16; i++) bytes[i] = (byte)(bytes[i] * 31 + id[i]);
        }
        return new Guid(bytes);
    }

    /// <summary>The texture kept under <paramref name="key"/>, or a new one from <paramref name="make"/>, kept for next time.</summary>
    public Texture2D GetOrMake(string key, Func<Texture2D> make)
    {
        string path = PathOf(key);
        var (texture, problem) = Read(path, key);
        if (texture is not null) return texture;
        if (problem is not null) Log.Write($"texture cache: {Path.GetFileName(path)} {problem}; it is made again");
        texture = make();
        Write(path, key, texture);
        return texture;
    }

    /// <summary>
    /// Like <see cref="GetOrMake"/>, for a picture that is only drawn: it keeps no pixels on the CPU, they are read
    /// from its file (made again if the file is gone) the first time they are asked for, as they rarely all are.
    /// </summary>
    public Texture2D GetOrMakeOnDisk(string key, Func<Texture2D> make)
    {
        var texture = GetOrMake(key, make).OnlyDrawn();
        // Read from the file for its upload, it goes on to live on the GPU alone.
        texture.ReleasePixels(texture.Version, () => ReadOrMake(key, make).Pixels, keepOnceRead: false);
        return texture;
    }

    // The file is not written again here: one that is gone was deleted on purpose, and the next start keeps it anew.
    Texture2D ReadOrMake(string key, Func<Texture2D> make)
    {
        string path = PathOf(key);
        var (texture, problem) = Read(path, key);
        if (texture is not null) return texture;
        if (problem is not null) Log.Write($"texture cache: {Path.GetFileName(path)} {problem}; it is made again");
        return make();
    }

    /// <summary>The file of a key: its letters and digits, then a hash of the whole key, so no two keys share one.</summary>
    public string PathOf(string key)
    {
        var name = new StringBuilder();
        foreach (char c in key) name.Append(char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-');
        return Path.Combine(_folder, $"{name}-{Fnv(Encoding.UTF8.GetBytes(key)):x16}.tex");
    }

    /// <summary>The texture in the file, or none with why (none when there is simply no file).</summary>
    (Texture2D?, string?) Read(string path, string key)
    {
        if (!File.Exists(path)) return (null, Directory.Exists(path) ? "is a folder" : null);
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            byte[] magic = reader.ReadBytes(Magic.Length);
            if (magic.Length < Magic.Length) return (null, "is cut short");
            if (Encoding.ASCII.GetString(magic) != Magic) return (null, "is not a texture cache file");
            if (new Guid(reader.ReadBytes(16)) != _version) return (null, "is from another build");
            if (reader.ReadString() != key) return (null, "holds another texture");
            string name = reader.ReadString();
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var wrap = (TextureWrap)reader.ReadInt32();
            bool smooth = reader.ReadBoolean();
            int length = reader.ReadInt32();
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || length != width * height * 4 || !Enum.IsDefined(wrap))
                return (null, "is damaged");
            byte[] bytes = reader.ReadBytes(length);
            if (bytes.Length != length) return (null, "is cut short");
            ulong sum = reader.ReadUInt64();
            if (sum != Fnv(bytes) || reader.BaseStream.Position != reader.BaseStream.Length) return (null, "is damaged");
            var pixels = MemoryMarshal.Cast<byte, Color32>(bytes).ToArray();
            var texture = new Texture2D(width, height, name) { Wrap = wrap, Smooth = smooth };
            texture.SetPixels32(pixels);
            return (texture, null);
        }
        catch (EndOfStreamException)
        {
            return (null, "is cut short");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "could not be read: " + e.Message);
        }
    }

    // Written aside and moved into place, so a reader never sees half a file; a failure costs only the next start's time.
    void Write(string path, string key, Texture2D texture)
    {
        string temporary = path + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes<Color32>(texture.Pixels);
            using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            {
                writer.Write(Encoding.ASCII.GetBytes(Magic));
                writer.Write(_version.ToByteArray());
                writer.Write(key);
                writer.Write(texture.Name);
                writer.Write(texture.Width);
                writer.Write(texture.Height);
                writer.Write((int)texture.Wrap);
                writer.Write(texture.Smooth);
                writer.Write(bytes.Length);
                writer.Write(bytes);
                writer.Write(Fnv(bytes));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"texture cache: {Path.GetFileName(path)} could not be kept: {e.Message}");
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    static ulong Fnv(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
