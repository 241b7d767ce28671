/*
 * Feeds the level loader altered copies of the fixture text, raw bytes and oversized streams. Most
 * tests swap one exact snippet through Edited and parse the result; the byte tests go through
 * Bytes or an encoding and load from a stream, since a parsed string has already been decoded.
 * Accepted variants must give the same values as the plain file, and refused ones must raise a
 * load error with the expected file name or JSON path.
 */
using System.Text;

namespace VantorEngine.Tests.Levels;

/// <summary>
/// The level file as text: what the JSON may hold besides the plain editor output, how numbers and strings are
/// taken, and how text that is not UTF-8 JSON fails, always as a load error naming the file and the place.
/// </summary>
public class LdtkJsonTextTests
{
    /// <summary>
    /// These snippets must match the fixture character for character, since Edited searches for
    /// them as they stand.
    /// </summary>
    private const string Version = "\"jsonVersion\": \"1.5.3\",";
    private const string GridSize = "\"defaultGridSize\": 16,";
    private const string Count = "{ \"__identifier\": \"count\", \"__type\": \"Int\", \"__value\": 7 }";
    private const string Cells = "\"intGridCsv\": [0,0,0,2, 0,0,0,0, 1,1,1,0],";
    private const string CellsPath = "levels[0].layerInstances[3].intGridCsv";

    private static string Edited(string from, string to)
    {
        // The first match is the one replaced. The assertion stops a changed fixture from leaving
        // the text unedited, which would let the acceptance cases pass without testing anything.
        var at = LevelFixture.Json.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the fixture holds {from}");
        return LevelFixture.Json[..at] + to + LevelFixture.Json[(at + from.Length)..];
    }

    public static TheoryData<string, string> ReadAsThePlainFile => new()
    {
        { "{", "/* made by hand */ {" },
        { Version, Version + " // the editor's version\n" },
        { Version, Version + " \"extra\": [1, 2, ], \"more\": { \"k\": 1, }," },
        { Version, "\"json\\u0056ersion\": \"1.\\u0035.3\"," },
        { Version, "\"jsonVersion\": \"0.1\", " + Version },
        { GridSize, "\"defaultGridSize\": 16.0," },
        { GridSize, "\"defaultGridSize\": 1.6e1," },
        { Count, "{ \"__value\": 7.0, \"__identifier\": \"count\", \"__type\": \"Int\" }" },
        { Count, "{ \"__identifier\": \"count\", \"__value\": 7e0, \"__type\": \"Int\" }" },
    };

    /// <summary>Comments, trailing commas, escapes, a repeated key (the last one counts) and whole numbers written as floats.</summary>
    [Theory]
    [MemberData(nameof(ReadAsThePlainFile))]
    public void TextTheEditorDoesNotWriteStillReadsAsThePlainFile(string from, string to)
    {
        var project = LdtkProject.Parse(Edited(from, to), "edited.ldtk");

        // The same values are checked whichever row ran, so an edit that upset a neighbouring part
        // would show as well.
        Assert.Equal("1.5.3", project.JsonVersion);
        Assert.Equal(16, project.DefaultGridSize);
        var everything = project.Levels[0].Layers[0].Entities[0];
        Assert.Equal(7, everything.Fields.Single(f => f.Identifier == "count").Value);
        Assert.Equal([0, 0, 0, 2, 0, 0, 0, 0, 1, 1, 1, 0], project.Levels[0].Layers[3].IntGridCsv);
    }

    [Fact]
    public void AFieldValueBeforeItsTypeIsReadOnceTheTypeIsKnown()
    {
        // The value comes before its type, so it has to be kept until "Point" is read. Inside it
        // cx occurs twice, 9 then 2, and the later one counts, giving (2, 1).
        var json = Edited(
            "{ \"__identifier\": \"spot\", \"__type\": \"Point\", \"__value\": { \"cx\": 2, \"cy\": 1 } }",
            "{ \"__value\": { \"cy\": 1, /* cells */ \"cx\": 9, \"cx\": 2 }, \"__identifier\": \"spot\", \"__type\": \"Point\" }");

        var spot = LdtkProject.Parse(json, "edited.ldtk").Levels[0].Layers[0].Entities[0].Fields.Single(f => f.Identifier == "spot");

        Assert.Equal(new LdtkGridPoint(2, 1), spot.Value);
    }

    [Fact]
    public void AMistypedFieldValueIsLoggedAsCompactText()
    {
        using var log = new LogCapture();
        // The line break and the spaces between tokens must vanish from the logged text, while
        // those inside "b c" and "x y" stay.
        var json = Edited(Count, "{ \"__identifier\": \"count\", \"__type\": \"Int\", \"__value\": { \"a\" : [ 1,\n 2 ], \"b c\": \"x y\" } }");

        var count = LdtkProject.Parse(json, "edited.ldtk").Levels[0].Layers[0].Entities[0].Fields.Single(f => f.Identifier == "count");

        // A mistyped value costs only that value: the field stays, holding null, and the parse
        // goes on.
        Assert.Null(count.Value);
        Assert.Contains(log.Warnings, w => w.Contains("'count'") && w.Contains("holds {\"a\":[1,2],\"b c\":\"x y\"}"));
    }

    /// <summary>
    /// 2147483648.0 is whole but one above the largest 32-bit integer. Of the syntax errors, a
    /// wrong closing bracket is placed at the array, a missing comma at the element before it, and
    /// "tru" at the [0] it follows. Keys with dots or quotes appear in bracket form. In the nesting
    /// row "deep" is the first array, so 62 "[0]" steps name the 63rd, which is the 64th container
    /// counting the root.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // numbers that are no 32-bit integer, however they are written
        { GridSize, "\"defaultGridSize\": 16.5,", "defaultGridSize" },
        { GridSize, "\"defaultGridSize\": 1e400,", "defaultGridSize" },
        { GridSize, "\"defaultGridSize\": 2147483648.0,", "defaultGridSize" },
        { GridSize, "\"defaultGridSize\": -98765432109876543210,", "defaultGridSize" },
        // text the grammar refuses, named by the place it stands in
        { Cells, "\"intGridCsv\": [0,0,0x,2, 0,0,0,0, 1,1,1,0],", CellsPath + "[2]" },
        { Cells, "\"intGridCsv\": [0,0,,2, 0,0,0,0, 1,1,1,0],", CellsPath + "[2]" },
        { Cells, "\"intGridCsv\": [0,0,0,2, 0,0,0,0, 1,1,1,0},", CellsPath },
        { Cells, "\"intGridCsv\": [0,0,0,2 0,0,0,0, 1,1,1,0],", CellsPath + "[3]" },
        { Version, "\"jsonVersion\": '1.5.3',", "jsonVersion" },
        { Version, "\"jsonVersion\": \"1.5\t3\",", "jsonVersion" },
        { Version, Version + " \"odd.key\": { \"it's\": [1, tru] },", "['odd.key']['it\\'s'][0]" },
        { Version, Version + " \"deep\": " + new string('[', 64) + new string(']', 64) + ",", "deep" + string.Concat(Enumerable.Repeat("[0]", 62)) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void TextThatIsNoReadableJsonFailsWithTheFileAndThePlace(string from, string to, string expectedPath)
    {
        var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Parse(Edited(from, to), "edited.ldtk"));

        Assert.Equal(expectedPath, e.JsonPath);
        Assert.Contains("edited.ldtk", e.Message);
    }

    /// <summary>
    /// 0xFF and 0xFE never occur in UTF-8, and 0xC3 opens a two-byte sequence that the closing
    /// quote cuts short. A byte inside a comment belongs to no value, so that row expects "iid".
    /// When adding rows, note that C#'s \x takes up to four hex digits: the character after the
    /// escape must not be one.
    /// </summary>
    public static TheoryData<byte[], string> NotUtf8 => new()
    {
        // a string the reader keeps, and one it passes over
        { Bytes("\"identifier\": \"First\"", "\"identifier\": \"Fi\xFFrst\""), "levels[0].identifier" },
        { Bytes(Version, Version + " \"note\": \"caf\xC3\","), "note" },
        { Bytes(Version, Version + " /* \xFE */"), "iid" },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void BytesThatAreNotUtf8FailAsALoadErrorAtTheValueHoldingThem(byte[] file, string expectedPath)
    {
        var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Load(new MemoryStream(file), "bytes.ldtk"));

        Assert.Equal("bytes.ldtk", e.File);
        Assert.Equal(expectedPath, e.JsonPath);
        Assert.Contains("UTF-8", e.Message);
    }

    public static TheoryData<string> Encodings => new() { "utf-8", "utf-16", "utf-16BE", "utf-32" };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void AFileMarkedWithAByteOrderMarkReadsInItsEncoding(string encoding)
    {
        var text = Encoding.GetEncoding(encoding);
        // GetPreamble supplies the byte order mark, which GetBytes leaves out. The UTF-32 mark
        // starts with the same two bytes as the little-endian UTF-16 one, so a loader has to tell
        // them apart by the bytes that follow. The non-ASCII title would come out garbled under a
        // wrong choice.
        var file = text.GetPreamble().Concat(text.GetBytes(Edited("\"title\"", "\"tïtle ✓\""))).ToArray();

        var project = LdtkProject.Load(new MemoryStream(file), "marked.ldtk");

        Assert.Equal("tïtle ✓", project.Levels[0].Fields.Single().Identifier);
    }

    [Fact]
    public void AStreamLargerThanAFileMayBeFailsBeforeItIsRead()
    {
        var seekable = Assert.Throws<LdtkLoadException>(() => LdtkProject.Load(new HugeStream(seekable: true), "huge.ldtk"));
        // Length throws on this stream, so the limit has to be enforced while reading; without
        // that the call would not return.
        var endless = Assert.Throws<LdtkLoadException>(() => LdtkProject.Load(new HugeStream(seekable: false), "endless.ldtk"));

        Assert.Contains("larger than 64 MiB", seekable.Message);
        Assert.Contains("larger than 64 MiB", endless.Message);
        Assert.Equal("endless.ldtk", endless.File);
    }

    /// <summary>The fixture with its first match edited, saved as UTF-8 bytes; the edit's "\xNN" characters stand for single raw bytes.</summary>
    private static byte[] Bytes(string from, string to)
    {
        var text = Edited(from, to);
        var bytes = new List<byte>();
        foreach (var c in text)
        {
            // Works one char at a time, so text passed in cannot hold U+0080 to U+00FF as real
            // characters, nor surrogate pairs, whose halves cannot be encoded separately.
            if (c is >= '\x80' and <= '\xFF') bytes.Add((byte)c);
            else bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
        }
        return [.. bytes];
    }

    /// <summary>White space without end: seekable, it reports a length past the limit; otherwise it never runs dry.</summary>
    private sealed class HugeStream(bool seekable) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => seekable;
        public override bool CanWrite => false;
        /// <summary>
        /// 64 MiB is 67,108,864 bytes; the reported length is one byte more.
        /// </summary>
        public override long Length => seekable ? (64L << 20) + 1 : throw new NotSupportedException();
        public override long Position { get; set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Spaces are legal before a JSON value, so no syntax error can end the read before the
            // size limit does.
            buffer.AsSpan(offset, count).Fill((byte)' ');
            return count;
        }

        public override void Flush() { }
        /// <summary>
        /// Seeking throws even when CanSeek is true, so the loader may ask such a stream for its
        /// length but not move within it.
        /// </summary>
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
