/*
 * Turns the bytes of a recording into the ReplayFile that ReplayFolder writes out and ReplayPlayer
 * plays. Read checks the path and size and loads the bytes, Parse decodes and splits them into
 * lines, and a Parser made for that one file walks the lines once. The parser's fields record
 * which sections have gone by, and that is how the order of records is enforced. Small helpers
 * turn single words into bounded values or throw a ReplayFileException, so a ReplayFile is
 * returned only after the last line has been accepted.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Salon.Content.Scenes;
using Salon.Desktop.Host;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Engine.Storage;

namespace Salon.Desktop.Replay;

/// <summary>
/// Reads a replay file strictly: anything it does not understand is refused with the line it is on, so a
/// damaged or foreign file never plays half-way. A file whose end is missing (the recorded game was killed)
/// is read up to its last whole line and marked as cut short.
/// </summary>
public static class ReplayReader
{
    /// <summary>
    /// The whole file is held in memory, so Read checks this before loading. It also keeps the
    /// length sum in Base64 within an int: 536,870,912 characters times 3 is 1,610,612,736, while a
    /// limit above about 715 million would overflow.
    /// </summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    /// <summary>
    /// Furthest a pointer or touch position may lie from zero, in either direction, limit included.
    /// </summary>
    const float MaxCoordinate = 1_000_000f;

    public static ReplayFile Read(string path)
    {
        if (Directory.Exists(path)) throw new ReplayFileException("it is a folder, not a replay file");
        if (!File.Exists(path)) throw new ReplayFileException("there is no such file");
        // Reading a named pipe would wait for a writer.
        if (FileKind.IsSpecial(path)) throw new ReplayFileException("it is not a regular file");
        byte[] bytes;
        try
        {
            // This exception passes through the catch below, which takes only I/O and access
            // errors, so its message reaches the caller unchanged.
            if (new FileInfo(path).Length > MaxFileBytes) throw new ReplayFileException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB, far more than a recording ever holds");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"it cannot be read: {e.Message}");
        }
        return Parse(bytes);
    }

    public static ReplayFile Parse(byte[] bytes)
    {
        string text;
        try
        {
            // Strict decoding throws on bad bytes; the default would put replacement characters in
            // their place and let a binary file get as far as the parser.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFileException("it is not a Nail Salon replay file (it is not text)");
        }
        string[] lines = text.Split('\n');
        // The piece after the last line break is a line the recording did not finish writing.
        string unfinished = lines[^1];
        // "a\nb\nc" splits into three pieces, two of them whole lines; with a final line break the
        // last piece is empty and nothing counts as unfinished.
        int whole = lines.Length - 1;
        if (whole == 0) throw Unstarted(unfinished);
        return new Parser(lines, whole, unfinished.Length > 0).Run();
    }

    /// <summary>
    /// Chooses the message for a file without a single line break. The empty case must come first,
    /// because the format name also "starts with" an empty string.
    /// </summary>
    static ReplayFileException Unstarted(string unfinished)
    {
        if (unfinished.Length == 0) throw new ReplayFileException("the file is empty");
        // Tested both ways round: "nail-sa" is a beginning of the name, and "nail-salon-replay 1"
        // begins with it. Both are recordings stopped in their first line.
        if (unfinished.StartsWith(ReplayFormat.Name, StringComparison.Ordinal) || ReplayFormat.Name.StartsWith(unfinished, StringComparison.Ordinal))
            return new ReplayFileException("the file was cut short before its first frame; there is nothing to play");
        return Foreign();
    }

    static ReplayFileException Foreign() => new("it is not a Nail Salon replay file");

    sealed class Parser(string[] lines, int whole, bool lastLineCut)
    {
        /// <summary>
        /// Zero-based index of the line being read; Damaged adds one for the message.
        /// </summary>
        int _line;
        ReplayGame? _game;
        byte[]? _settings;
        /// <summary>
        /// Kept apart from _settings, which is also null when the recording says "-" for no
        /// settings.
        /// </summary>
        bool _settingsSeen;
        readonly List<ReplayAlbumFile> _album = new();
        readonly List<ReplayRun> _runs = new();
        (int, string?)? _end;

        public ReplayFile Run()
        {
            ReadHeader(lines[0].TrimEnd('\r'));
            for (_line = 1; _line < whole; _line++)
            {
                // Line ends a mail program or editor turned into CR LF are fine.
                string line = lines[_line].TrimEnd('\r');
                if (line.Length == 0) throw Damaged("a blank line");
                if (_end is not null) throw Damaged("more follows its end");
                ReadLine(line.Split(' '));
            }
            // An end line is accepted only after the settings line, so a file that fails here has
            // no end either and can be reported as cut short.
            if (_game is null || !_settingsSeen) throw new ReplayFileException("the file was cut short before its first frame; there is nothing to play");
            string? cut = null;
            if (_end is null)
            {
                // Applies only without an end line; a file that ends properly with "end 0" is
                // accepted even though it holds no frames.
                if (_runs.Count == 0 || _runs.Sum(r => r.Frames.Count) == 0)
                    throw new ReplayFileException("the file was cut short before its first frame; there is nothing to play");
                var last = _runs[^1];
                // With the last line broken off in frame 12, frames 1 to 11 are kept and the
                // message says "after frame 11".
                cut = $"the recording stops without its end line{(lastLineCut ? " (its last line is cut off)" : "")}, after frame {last.Frames.Count} of the {last.Scene} scene";
            }
            else if (lastLineCut) throw Damaged("text after its end line");
            return new ReplayFile(_game, _settings, _album, _runs) { End = _end, CutShort = cut };
        }

        void ReadHeader(string first)
        {
            string[] t = first.Split(' ');
            if (t[0] != ReplayFormat.Name) throw Foreign();
            if (t.Length != 2 || !int.TryParse(t[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version < 1)
                throw new ReplayFileException("it is damaged: its first line does not give a format version");
            // Refused before any other line is read, so records that only a later format knows are
            // not reported as damage.
            if (version > ReplayFormat.Version)
                throw new ReplayFileException($"it was made by a newer version of the game (replay format {version}; this game plays format {ReplayFormat.Version}). Play it with that version or a later one");
        }

        void ReadLine(string[] t)
        {
            // The guards hold the order: game on the second line, settings once after it, album
            // and picture lines before the first run, frames after a run. A known word in the
            // wrong place falls through to the default and is refused.
            switch (t[0])
            {
                case "game" when _game is null && _line == 1: _game = ReadGame(t); break;
                case "settings" when _game is not null && !_settingsSeen:
                    Expect(t, 2);
                    _settings = t[1] == "-" ? null : Base64(t[1], ReplayFormat.MaxSettingsBytes);
                    _settingsSeen = true;
                    break;
                case "album" when _settingsSeen && _runs.Count == 0:
                    Expect(t, 3);
                    _album.Add(new ReplayAlbumFile(FileName(t[1]), Base64(t[2], ReplayFormat.MaxAlbumFileBytes)));
                    break;
                case "picture" when _settingsSeen && _runs.Count == 0:
                    // A dash instead of a size marks a picture that could not be measured; with
                    // neither content nor size, ReplayFolder writes it as an empty file.
                    if (t.Length == 3 && t[2] == "-") _album.Add(new ReplayAlbumFile(FileName(t[1]), null));
                    else
                    {
                        Expect(t, 4);
                        _album.Add(new ReplayAlbumFile(FileName(t[1]), null, (Int(t[2], 1, PngFile.MaxSide), Int(t[3], 1, PngFile.MaxSide))));
                    }
                    break;
                case "run" when _settingsSeen:
                    Expect(t, 3);
                    string scene = Scene(t[1]);
                    // Only the first run is tied to the game line; later runs may load any scene
                    // in the catalog.
                    if (_runs.Count == 0 && scene != _game!.Scene) throw Damaged($"its first scene {scene} is not the {_game.Scene} scene it started");
                    _runs.Add(new ReplayRun(scene, Int(t[2], 0, int.MaxValue)));
                    break;
                case "f" when _runs.Count > 0: ReadFrame(t, _runs[^1]); break;
                case "end" when _settingsSeen:
                    Expect(t, 3);
                    int frames = Int(t[1], 0, int.MaxValue);
                    // The total covers all runs: runs of 100 and 50 frames need "end 150". A
                    // mismatch shows that lines were lost or added.
                    if (frames != _runs.Sum(r => r.Frames.Count)) throw Damaged($"it ends saying {frames} frames, but holds {_runs.Sum(r => r.Frames.Count)}");
                    // Lowercase only, because ReplayOutcome compares the hashes as plain text.
                    if (t[2] != "-" && (t[2].Length != 64 || !t[2].All(char.IsAsciiHexDigitLower))) throw Damaged($"'{Short(t[2])}' is not a hash of the saves");
                    _end = (frames, t[2] == "-" ? null : t[2]);
                    break;
                default: throw Damaged($"'{Short(t[0])}' is not expected here");
            }
        }

        ReplayGame ReadGame(string[] t)
        {
            // game SCENE WxH dev 0|1 window 0|1 autoplay N|-
            Expect(t, 9);
            if (t[3] != "dev" || t[5] != "window" || t[7] != "autoplay") throw Damaged("the game line is not in its form");
            if (!WindowSize.TryParse(t[2], out var size, out _)) throw Damaged($"'{Short(t[2])}' is not a window size");
            return new ReplayGame(Scene(t[1]), size, Flag(t[4]), Flag(t[6]), t[8] == "-" ? null : Int(t[8], 1, int.MaxValue));
        }

        void ReadFrame(string[] t, ReplayRun run)
        {
            if (t.Length < 5) throw Damaged("a frame line is too short");
            long number = Int(t[1], 1, int.MaxValue);
            // Numbers restart at 1 in each run and must follow without gaps, so a dropped,
            // repeated or swapped frame line is caught here.
            if (number != run.Frames.Count + 1) throw Damaged($"frame {number} comes where frame {run.Frames.Count + 1} belongs");
            if (!double.TryParse(t[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double dt) || !double.IsFinite(dt) || dt < 0 || dt > Frame.MaxDeltaTime)
                throw Damaged($"'{Short(t[2])}' is not a frame time");
            var screen = new Vector2(Size(t[3]), Size(t[4]));
            var events = new List<InputEvent>();
            bool quit = false;
            // No step in the loop header: each event moves i past its own words. In "m 10 20 d" i
            // goes from 5 to 8 for the move, then to 9 for the press.
            for (int i = 5; i < t.Length;)
            {
                string op = t[i++];
                switch (op)
                {
                    case "m": events.Add(new InputEvent(InputEventKind.PointerMoved, Point(t, ref i))); break;
                    case "d": events.Add(new InputEvent(InputEventKind.PointerPressed)); break;
                    case "u": events.Add(new InputEvent(InputEventKind.PointerReleased)); break;
                    case "kd": events.Add(new InputEvent(InputEventKind.KeyPressed, Key: KeyAt(t, ref i))); break;
                    case "ku": events.Add(new InputEvent(InputEventKind.KeyReleased, Key: KeyAt(t, ref i))); break;
                    // The finger is read into a local first because its word comes before the
                    // position; inside the call, Point would run first and take the wrong words.
                    case "tb": { int id = Finger(t, ref i); events.Add(new InputEvent(InputEventKind.TouchBegan, Point(t, ref i), Finger: id)); break; }
                    case "tm": { int id = Finger(t, ref i); events.Add(new InputEvent(InputEventKind.TouchMoved, Point(t, ref i), Finger: id)); break; }
                    case "te": events.Add(new InputEvent(InputEventKind.TouchEnded, Finger: Finger(t, ref i))); break;
                    // Not an input event but a flag on the frame; the player acts on it after
                    // applying the frame's events, wherever it stands in the line.
                    case "q": quit = true; break;
                    default: throw Damaged($"'{Short(op)}' is not an input event");
                }
            }
            run.Frames.Add(new ReplayFrame(number, dt, screen, events, quit));
        }

        Vector2 Point(string[] t, ref int i)
        {
            if (i + 2 > t.Length) throw Damaged("a position is missing");
            var p = new Vector2(Coordinate(t[i]), Coordinate(t[i + 1]));
            i += 2;
            return p;
        }

        float Coordinate(string s)
        {
            // Parsing accepts "NaN" and "Infinity", hence the finite check.
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && Math.Abs(v) <= MaxCoordinate) return v;
            throw Damaged($"'{Short(s)}' is not a position");
        }

        float Size(string s)
        {
            // Needs no finite check: NaN fails the lower bound and infinity the upper one.
            // Fractions are allowed.
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 1 && v <= ReplayFormat.MaxScreenPixels) return v;
            throw Damaged($"'{Short(s)}' is not a screen size");
        }

        Key KeyAt(string[] t, ref int i)
        {
            if (i >= t.Length) throw Damaged("a key is missing");
            string s = t[i++];
            // Names only: Enum.TryParse would also take numbers.
            if (s.Length > 0 && char.IsAsciiLetter(s[0]) && Enum.TryParse(s, ignoreCase: false, out Key key) && Enum.IsDefined(key) && key != Key.None) return key;
            throw Damaged($"'{Short(s)}' is not a key");
        }

        int Finger(string[] t, ref int i)
        {
            if (i >= t.Length) throw Damaged("a finger is missing");
            return Int(t[i++], 0, 1000);
        }

        int Int(string s, int min, int max)
        {
            // NumberStyles.None takes digits only, so signs and spaces are refused, and a number
            // too big for an int fails to parse.
            if (int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
            throw Damaged($"'{Short(s)}' is not a whole number from {min} to {max}");
        }

        bool Flag(string s) => s switch
        {
            "0" => false,
            "1" => true,
            _ => throw Damaged($"'{Short(s)}' is not 0 or 1"),
        };

        string Scene(string s) => SceneCatalog.Names.Contains(s) ? s : throw Damaged($"'{Short(s)}' is not a scene of this game");

        string FileName(string s) => ReplayFormat.IsSafeFileName(s) ? s : throw Damaged($"'{Short(s)}' is not a plain file name");

        byte[] Base64(string s, int maxBytes)
        {
            // The buffer never exceeds maxBytes, however long the word is, and it sets the exact
            // limit. The length check below is looser by 3 because of padding: 65,536 and 65,537
            // bytes both encode to 87,384 characters, but the second does not fit the buffer and
            // is refused.
            var buffer = new byte[Math.Min(maxBytes, s.Length * 3 / 4 + 3)];
            if (s.Length / 4 * 3 <= maxBytes + 3 && Convert.TryFromBase64String(s, buffer, out int n)) return buffer[..n];
            throw Damaged("stored bytes that cannot be read");
        }

        void Expect(string[] t, int count)
        {
            // The count includes the record's own word, so the message takes one off both numbers.
            // A doubled space makes an empty extra word and is refused here too.
            if (t.Length != count) throw Damaged($"a '{Short(t[0])}' line has {t.Length - 1} values, not {count - 1}");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw expressions
        /// and the compiler sees that the path ends.
        /// </summary>
        ReplayFileException Damaged(string what) => new($"it is damaged at line {_line + 1}: {what}");

        /// <summary>
        /// Keeps a huge word, such as misplaced Base64, from flooding the message.
        /// </summary>
        static string Short(string s) => s.Length <= 24 ? s : s[..24] + "…";
    }
}
