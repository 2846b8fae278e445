using System.Text;
using System.Text.Json;

namespace Salon.Engine.Storage;

/// <summary>
/// How the game reads and writes its stored JSON: any nesting depth (a hand-edited value the game does not
/// know is kept whatever its shape), text that must be valid UTF-8, and a leading byte-order mark accepted.
/// </summary>
public static class StoredJson
{
    public static readonly JsonDocumentOptions Reading = new() { MaxDepth = int.MaxValue };

    public static JsonWriterOptions Writing(bool indented = false) => new() { Indented = indented, MaxDepth = int.MaxValue };

    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The JSON bytes of a stored file without its byte-order mark.</summary>
    /// <exception cref="DecoderFallbackException">The bytes are not valid UTF-8.</exception>
    public static ReadOnlyMemory<byte> Decoded(byte[] bytes)
    {
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        Strict.GetCharCount(bytes, start, bytes.Length - start);
        return bytes.AsMemory(start);
    }
}
