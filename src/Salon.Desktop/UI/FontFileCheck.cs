using System.Buffers.Binary;

namespace Salon.Desktop.UI;

/// <summary>
/// A look at a font file before the native font loader reads it: that loader trusts the file's table
/// directory and can crash on one that points outside the file. Only the directory is checked; what the
/// tables hold is left to the loader, which refuses what it cannot use.
/// </summary>
internal static class FontFileCheck
{
    const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* true */, OpenType = 0x4F54544F /* OTTO */, Collection = 0x74746366 /* ttcf */;
    const int MaxTables = 64;
    static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>Whether the file is a TrueType, OpenType or collection file whose table directory stays inside it.</summary>
    public static bool IsPlausible(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            long length = file.Length;
            var header = new byte[12];
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return false;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(header);
            if (tag == Collection) return true; // its fonts' own directories are the loader's to read
            if (tag is not (TrueType or AppleTrueType or OpenType)) return false;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
            if (tables is 0 or > MaxTables) return false;
            var directory = new byte[tables * 16];
            if (file.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length) return false;
            var found = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < tables; i++)
            {
                var record = directory.AsSpan(i * 16, 16);
                long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                long size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                if (offset + size > length) return false;
                found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
            }
            return RequiredTables.All(found.Contains);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
