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

        public int Hidden => _hidden + _notStored - 5;
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_without_white_space()
    {
        Assert.Equal("{\"currency\":0,\"ratio\":0.5,\"isOn\":true,\"name\":\"salon\",\"shade\":1,\"levels\":[1,2],\"inner\":{\"x\":1},\"_hidden\":4}",
            JsonRecord.ToJson(new Record()));
    }

    [Fact]
    public void Reading_overwrites_only_what_is_present_and_of_the_right_kind()
    {
        var r = new Record();
        Assert.True(JsonRecord.FromJsonOverwrite("{\"currency\":120,\"ratio\":\"oops\",\"unknown\":3,\"isOn\":false,\"inner\":{\"x\":9},\"_hidden\":7}", r));
        Assert.Equal(120, r.currency);
        Assert.Equal(0.5f, r.ratio);
        Assert.False(r.isOn);
        Assert.Equal("salon", r.name);
        Assert.Equal(9, r.inner.x);
        Assert.Equal(7, r.Hidden);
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
}
