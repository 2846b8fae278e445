/*
 * Fixes the exact text JsonRecord writes for an object's fields and the rules by which it reads
 * that text back. Small record types carry the field kinds and default values that the expected
 * strings spell out, so changing a field's name, order or default changes the expected text.
 * Writing is compared as whole strings; reading goes onto an object that already holds values, so
 * a test can tell a replaced field from a kept one. The last tests cover Read, which also reports
 * the keys it could not use, and ToJson with the unknown keys added back.
 */
using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

public class JsonRecordTests
{
    public enum Shade { Light, Dark }

    public sealed class Inner
    {
        public int x = 1;
    }

    public sealed class Record
    {
        public int currency;
        public float ratio = 0.5f;
        public bool isOn = true;
        public string name = "salon";
        public Shade shade = Shade.Dark;
        public int[] levels = { 1, 2 };
        public Inner inner = new();
        [Stored] int _hidden = 4;
        int _notStored = 5;

        /// <summary>
        /// Equals _hidden while _notStored is 5. Were a stored _notStored of 1 taken in beside a
        /// _hidden of 7, this would give 7 + 1 - 5 = 3, not 7.
        /// </summary>
        public int Hidden => _hidden + _notStored - 5;
    }

    public class Numbers
    {
        public float single;
        public double twice;
        public long big;
        public int whole;
    }

    public sealed class MoreNumbers : Numbers
    {
        public short small = 3;
    }

    public sealed class Texts
    {
        public string? text;
        public List<int>? list = new();
        public Inner[]? items;
        public Inner? none;
    }

    /// <summary>
    /// Numbers that JSON cannot express, NaN and the infinities, are written as 0. A float gets the
    /// shortest digits that read back to the same float: 123456789f is held as 123456792 and
    /// written as 123456790. 9007199254740993 is 2^53 + 1, which a double cannot hold, so a long
    /// must not pass through one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1, 0L, 0, "{\"single\":0.1,\"twice\":0.1,\"big\":0,\"whole\":0}")]
    [InlineData(1e20f, 1e-7, 9007199254740993L, -5, "{\"single\":1E+20,\"twice\":1E-07,\"big\":9007199254740993,\"whole\":-5}")]
    [InlineData(-0f, 123456789.125, -1L, int.MinValue, "{\"single\":-0,\"twice\":123456789.125,\"big\":-1,\"whole\":-2147483648}")]
    [InlineData(123456789f, 1.0 / 3.0, long.MaxValue, 7, "{\"single\":123456790,\"twice\":0.3333333333333333,\"big\":9223372036854775807,\"whole\":7}")]
    [InlineData(float.NaN, 2.0, 0L, 0, "{\"single\":0,\"twice\":2,\"big\":0,\"whole\":0}")]
    [InlineData(1f, double.NegativeInfinity, 0L, 0, "{\"single\":1,\"twice\":0,\"big\":0,\"whole\":0}")]
    [InlineData(float.PositiveInfinity, -2.5, 0L, 0, "{\"single\":0,\"twice\":-2.5,\"big\":0,\"whole\":0}")]
    public void Numbers_are_written_in_the_stored_form(float single, double twice, long big, int whole, string stored)
    {
        Assert.Equal(stored, JsonRecord.ToJson(new Numbers { single = single, twice = twice, big = big, whole = whole }));
    }

    [Fact]
    public void Fields_of_a_base_class_come_first()
    {
        Assert.Equal("{\"single\":0,\"twice\":0,\"big\":0,\"whole\":0,\"small\":3}", JsonRecord.ToJson(new MoreNumbers()));
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("", "\"\"")]
    [InlineData(null, "null")]
    [InlineData("quote \" back \\ slash", "\"quote \\u0022 back \\\\ slash\"")]
    [InlineData("tab\tline\n", "\"tab\\tline\\n\"")]
    [InlineData("<b>&'+", "\"\\u003Cb\\u003E\\u0026\\u0027\\u002B\"")]
    [InlineData("café ✿", "\"caf\\u00E9 \\u273F\"")]
    public void Texts_are_written_in_the_stored_form(string? text, string stored)
    {
        Assert.Equal("{\"text\":" + stored + ",\"list\":[],\"items\":null,\"none\":null}", JsonRecord.ToJson(new Texts { text = text }));
    }

    [Fact]
    public void Lists_and_arrays_of_records_are_written_in_the_stored_form()
    {
        var texts = new Texts { list = new List<int> { 3, -1 }, items = new[] { new Inner(), new Inner { x = 2 } }, none = new Inner { x = 5 } };
        Assert.Equal("{\"text\":null,\"list\":[3,-1],\"items\":[{\"x\":1},{\"x\":2}],\"none\":{\"x\":5}}", JsonRecord.ToJson(texts));
        Assert.Equal("{\"text\":null,\"list\":null,\"items\":[],\"none\":null}", JsonRecord.ToJson(new Texts { list = null, items = [] }));
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_without_white_space()
    {
        // shade is written as its number, and Dark is 1. _hidden is private but marked Stored, so
        // it is in; _notStored and the Hidden property are left out.
        Assert.Equal("{\"currency\":0,\"ratio\":0.5,\"isOn\":true,\"name\":\"salon\",\"shade\":1,\"levels\":[1,2],\"inner\":{\"x\":1},\"_hidden\":4}",
            JsonRecord.ToJson(new Record()));
    }

    [Fact]
    public void Each_read_fills_its_own_record_even_on_many_threads_at_once()
    {
        var records = Enumerable.Range(0, 64).Select(_ => new Record()).ToArray();
        // Record 5 gets currency 5 and inner.x 105; the offset of 100 shows up a value that landed
        // in the wrong field, and the index one that landed in the wrong record.
        Parallel.For(0, records.Length, i =>
            Assert.True(JsonRecord.FromJsonOverwrite($"{{\"currency\":{i},\"inner\":{{\"x\":{i + 100}}}}}", records[i])));

        for (int i = 0; i < records.Length; i++)
            Assert.Equal((i, i + 100), (records[i].currency, records[i].inner.x));
    }

    [Fact]
    public void Reading_overwrites_only_what_is_present_and_of_the_right_kind()
    {
        var r = new Record();
        // Wrong kinds are skipped one by one and the call still returns true: the text in ratio
        // leaves 0.5, and an enum given by name leaves Dark, since enums are stored as numbers.
        Assert.True(JsonRecord.FromJsonOverwrite("{\"currency\":120,\"ratio\":\"oops\",\"unknown\":3,\"isOn\":false,\"inner\":{\"x\":9},\"_hidden\":7,\"_notStored\":1,\"shade\":\"Light\",\"Hidden\":3}", r));
        Assert.Equal(120, r.currency);
        Assert.Equal(0.5f, r.ratio);
        Assert.False(r.isOn);
        Assert.Equal("salon", r.name);
        Assert.Equal(9, r.inner.x);
        Assert.Equal(7, r.Hidden);
        Assert.Equal(Shade.Dark, r.shade);
    }

    /// <summary>
    /// A list or array is replaced whole or not at all: [7,"x"] leaves [1,2], and a null item
    /// rejects the array. A bad field inside an item only leaves that item's default, so
    /// {"x":"bad"} gives x 1. Null clears a text but leaves lists and nested records alone, and
    /// keys match by exact case.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[7]}", "{\"text\":\"kept\",\"list\":[7],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"list\":[7,\"x\"]}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"list\":null,\"none\":null,\"text\":null}", "{\"text\":null,\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"items\":[{\"x\":2},{}]}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":[{\"x\":2},{\"x\":1}],\"none\":{\"x\":4}}")]
    [InlineData("{\"none\":{\"x\":\"9\"},\"text\":5}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"none\":{\"y\":1}}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"none\":[1],\"list\":{}}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"Text\":\"case\",\"TEXT\":\"matters\"}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"items\":[{\"x\":\"bad\"},{\"x\":3,\"y\":0}]}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":[{\"x\":1},{\"x\":3}],\"none\":{\"x\":4}}")]
    [InlineData("{\"items\":[{\"x\":2},null]}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    [InlineData("{\"items\":[[1]]}", "{\"text\":\"kept\",\"list\":[1,2],\"items\":null,\"none\":{\"x\":4}}")]
    public void Reading_replaces_lists_and_fills_nested_records_in_place(string stored, string after)
    {
        var texts = new Texts { text = "kept", list = new List<int> { 1, 2 }, none = new Inner { x = 4 } };
        var nested = texts.none;

        Assert.True(JsonRecord.FromJsonOverwrite(stored, texts));

        Assert.Equal(after, JsonRecord.ToJson(texts));
        // The nested record is filled, not swapped, so references held elsewhere still see the
        // current values.
        Assert.Same(nested, texts.none);
    }

    public struct Spot
    {
        public int x;
        public int y;
    }

    public sealed class Hidden
    {
        public int z;

        /// <summary>
        /// The private constructor means the reader cannot count on a public one when it has to
        /// make this record.
        /// </summary>
        Hidden() { }
    }

    public sealed class Placed
    {
        public Spot spot = new() { x = 1, y = 2 };
        public Hidden? hidden;
    }

    [Fact]
    public void A_nested_struct_is_filled_field_by_field_and_a_missing_record_is_made()
    {
        var placed = new Placed();
        Assert.Equal("{\"spot\":{\"x\":1,\"y\":2},\"hidden\":null}", JsonRecord.ToJson(placed));

        // spot is a value type, so the reader must get its changes back into placed and not leave
        // them in a copy; x has the wrong kind and keeps 1 while y becomes 5.
        Assert.True(JsonRecord.FromJsonOverwrite("{\"spot\":{\"y\":5,\"x\":\"no\"},\"hidden\":{\"z\":6}}", placed));

        Assert.Equal((1, 5), (placed.spot.x, placed.spot.y));
        Assert.Equal(6, placed.hidden!.z);
    }

    /// <summary>
    /// 2.5 is not rounded and 99999999999, above the int limit of 2147483647, is not cut down. The
    /// text is still a JSON object, so the read counts as successful.
    /// </summary>
    [Theory]
    [InlineData("{\"whole\":2.5}")]
    [InlineData("{\"whole\":99999999999}")]
    [InlineData("{\"whole\":null}")]
    [InlineData("{\"whole\":true}")]
    [InlineData("{\"whole\":\"3\"}")]
    [InlineData("{\"big\":1.5,\"twice\":\"2\",\"single\":[1]}")]
    public void A_number_of_the_wrong_kind_keeps_the_field(string stored)
    {
        var numbers = new Numbers { single = 1.5f, twice = 2.5, big = 3, whole = 4 };

        Assert.True(JsonRecord.FromJsonOverwrite(stored, numbers));

        Assert.Equal((1.5f, 2.5, 3L, 4), (numbers.single, numbers.twice, numbers.big, numbers.whole));
    }

    [Fact]
    public void Numbers_of_the_right_kind_are_read_whatever_their_written_form()
    {
        var numbers = new Numbers();

        // A whole number suits a float and 1e3 suits a double, while the long keeps its last
        // digit, which going through a double would lose.
        Assert.True(JsonRecord.FromJsonOverwrite("{\"single\":2,\"twice\":1e3,\"big\":-9007199254740993,\"whole\":-0}", numbers));

        Assert.Equal((2f, 1000.0, -9007199254740993L, 0), (numbers.single, numbers.twice, numbers.big, numbers.whole));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("[1]")]
    [InlineData("{\"currency\":")]
    public void Text_that_is_not_a_json_object_changes_nothing(string text)
    {
        var r = new Record();
        Assert.False(JsonRecord.FromJsonOverwrite(text, r));
        Assert.Equal(0, r.currency);
    }

    [Fact]
    public void A_round_trip_gives_the_same_text()
    {
        var r = new Record { currency = 42, name = "a \"quoted\" name", levels = new[] { 3 } };
        var copy = new Record();
        JsonRecord.FromJsonOverwrite(JsonRecord.ToJson(r), copy);
        Assert.Equal(JsonRecord.ToJson(r), JsonRecord.ToJson(copy));
    }

    [Fact]
    public void Reading_says_which_keys_it_left_out_and_keeps_their_values()
    {
        var numbers = new Numbers();

        var reading = JsonRecord.Read("{\"gems\":1.5,\"whole\":5.5,\"single\":2,\"big\":\"lots\",\"flag\":true,\"twice\":null}", numbers);

        Assert.True(reading.IsRecord);
        Assert.Equal(2f, numbers.single);
        // Unfit keys come in the order of the text, not of the fields, with the raw value. A null
        // does not fit a number; single fits and is in neither list.
        Assert.Equal([("whole", "5.5"), ("big", "\"lots\""), ("twice", "null")], reading.Unfit.Select(e => (e.Key, e.Value.GetRawText())));
        Assert.Equal([("gems", "1.5"), ("flag", "true")], reading.Unknown.Select(e => (e.Key, e.Value.GetRawText())));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("[1]", false)]
    [InlineData("{\"whole\":", false)]
    [InlineData("{\"whole\":{\"x\":1}}", true)]
    public void Reading_text_that_is_not_a_record_names_the_problem(string text, bool isRecord)
    {
        var reading = JsonRecord.Read(text, new Numbers());

        Assert.Equal(isRecord, reading.IsRecord);
        Assert.Equal(isRecord, reading.Problem.Length == 0);
    }

    [Fact]
    public void Unknown_keys_are_written_back_after_the_fields_as_they_were_read()
    {
        var numbers = new Numbers();
        var reading = JsonRecord.Read("{\"gems\":1.50,\"whole\":3,\"more\":{\"a\":[true,null]}}", numbers);

        // 1.50 keeps its trailing zero, so an unknown value is copied as raw text and not parsed
        // and formatted again.
        Assert.Equal("{\"single\":0,\"twice\":0,\"big\":0,\"whole\":3,\"gems\":1.50,\"more\":{\"a\":[true,null]}}", JsonRecord.ToJson(numbers, reading.Unknown));
        Assert.Equal(JsonRecord.ToJson(numbers), JsonRecord.ToJson(numbers, []));
    }
}
