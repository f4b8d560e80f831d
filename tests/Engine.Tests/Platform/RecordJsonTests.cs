/*
 * Pins down the JSON form of plain record classes: the exact text written, the values read back
 * and the message for each kind of bad input. The private nested classes are the records; Sample
 * is handled through its fields by reflection, while Declared lists its own layout and must give
 * the same text. Reading goes mostly through Read, and failures must surface as
 * RecordJsonException. The expected texts spell out field names, order and initial values, so a
 * change to a record class here changes what the tests must expect.
 */
using System.Text;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Engine.Tests.Platform;

public class RecordJsonTests
{
    /// <summary>
    /// The gap before 7 matters: Blue is third in order, so a 7 in the text proves that the enum's
    /// value is written and not its position.
    /// </summary>
    private enum Colour
    {
        Red = 0,
        Green = 1,
        Blue = 7,
    }

    /// <summary>
    /// Holds an inherited field, which must come before the fields of the derived class in the
    /// text.
    /// </summary>
    private class BaseRecord
    {
        internal int baseValue = 1;
    }

    private sealed class Inner
    {
        internal string name = "inner";
        internal Colour colour = Colour.Green;
    }

    /// <summary>
    /// One field for each supported kind. The initial values are part of the tests: they appear in
    /// the expected text and must survive when a key is missing.
    /// </summary>
    private sealed class Sample : BaseRecord
    {
        internal int count = 3;
        internal long big = 5;
        /// <summary>
        /// As a double this float is 0.800000011920929, so the expected 0.8 shows that it is
        /// written at float precision.
        /// </summary>
        internal float ratio = 0.8f;
        internal double precise = 1.5;
        internal bool flag = true;
        internal string? text = "hello";
        internal Colour colour = Colour.Blue;
        internal List<Colour> colours = new() { Colour.Red, Colour.Blue };
        internal List<Inner> inners = new() { new Inner() };
        internal int[] numbers = { 1, 2 };
        internal Inner nested = new();
        /// <summary>
        /// The attribute keeps the field out of the text, and reading leaves its 42 as the
        /// constructor set it.
        /// </summary>
        [NonSerialized]
        internal int skipped = 42;

        /// <summary>
        /// An auto-property keeps its value in a hidden field; the expected text has no entry for
        /// it.
        /// </summary>
        public int AutoProperty { get; set; } = 9;
    }

    /// <summary>
    /// Can point at itself, which gives a record without a bottom.
    /// </summary>
    private sealed class Loop
    {
        internal Loop? next;
    }

    [Fact]
    public void Writes_fields_compactly_in_declaration_order_base_first()
    {
        var json = RecordJson.Serialize(new Sample());

        Assert.Equal(
            "{\"baseValue\":1,\"count\":3,\"big\":5,\"ratio\":0.8,\"precise\":1.5,\"flag\":true,\"text\":\"hello\",\"colour\":7," +
            "\"colours\":[0,7],\"inners\":[{\"name\":\"inner\",\"colour\":1}],\"numbers\":[1,2]," +
            "\"nested\":{\"name\":\"inner\",\"colour\":1}}",
            json);
    }

    [Fact]
    public void Round_trips_every_kind_of_field_exactly()
    {
        // Values at the edges: long.MaxValue would lose digits if it passed through a double, the
        // text needs escapes and non-ASCII letters, and the empty lists, empty array and empty
        // name must not turn into null.
        var original = new Sample
        {
            baseValue = -7,
            count = int.MinValue,
            big = long.MaxValue,
            ratio = 1e-7f,
            precise = Math.PI,
            flag = false,
            text = "quotes \" and \\ and ünïcödé \n lines",
            colour = Colour.Red,
            colours = new List<Colour>(),
            inners = new List<Inner> { new() { name = "a", colour = Colour.Blue }, new() { name = "b" } },
            numbers = Array.Empty<int>(),
            nested = new Inner { name = "", colour = Colour.Red },
        };

        var back = Read<Sample>(RecordJson.Serialize(original));

        // Equal texts cover the written fields at once. The checks below look at values directly,
        // because a loss while writing would show in both texts alike and go unseen.
        Assert.Equal(RecordJson.Serialize(original), RecordJson.Serialize(back));
        Assert.Equal(long.MaxValue, back.big);
        Assert.Equal(Math.PI, back.precise);
        Assert.Equal(1e-7f, back.ratio);
        Assert.Equal(original.text, back.text);
        Assert.Equal(new[] { "a", "b" }, back.inners.Select(i => i.name));
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_keeps_constructor_defaults_for_missing_ones()
    {
        // The unknown key holds an object with an array inside, so the reader has to skip a whole
        // nested value and still find the key after it. Null is accepted for a string, though
        // lists and nested records refuse it.
        var back = Read<Sample>("{\"count\":10,\"surprise\":{\"deep\":[1,2,3]},\"text\":null}");

        Assert.Equal(10, back.count);
        Assert.Equal(5, back.big);
        // The list still holds its two initial colours: a missing key neither empties nor replaces
        // it.
        Assert.Equal(new[] { Colour.Red, Colour.Blue }, back.colours);
        Assert.Null(back.text);
        Assert.Equal(42, back.skipped);
    }

    /// <summary>
    /// A message is the path from the root $, what was expected and what was found, with numbers
    /// quoted as they stand in the text. Nothing is rounded or wrapped: 1.5 is no integer, and
    /// 4294967296 is 2^32, which would become 0, and so Red, if cut to 32 bits. 1e39 is past the
    /// largest float (about 3.4e38) and 1e400 past the largest double (about 1.8e308). A repeated
    /// key is refused, even inside a list element, instead of letting the last one win.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":\"3\"}", "$.count: expected a 32-bit integer, got \"3\"")]
    [InlineData("{\"count\":1.5}", "$.count: expected a 32-bit integer, got 1.5")]
    [InlineData("{\"count\":99999999999}", "$.count: expected a 32-bit integer, got 99999999999")]
    [InlineData("{\"big\":1e30}", "$.big: expected a 64-bit integer, got 1e30")]
    [InlineData("{\"ratio\":1e39}", "$.ratio: expected a number in the range of a float, got 1e39")]
    [InlineData("{\"precise\":1e400}", "$.precise: expected a finite number, got 1e400")]
    [InlineData("{\"flag\":1}", "$.flag: expected true or false, got 1")]
    [InlineData("{\"colour\":\"Blue\"}", "$.colour: expected an integer value of Colour, got \"Blue\"")]
    [InlineData("{\"colour\":4294967296}", "$.colour: expected an integer value of Colour, got 4294967296")]
    [InlineData("{\"colours\":{}}", "$.colours: expected an array, got an object")]
    [InlineData("{\"inners\":[{\"name\":5}]}", "$.inners[0].name: expected a string, got 5")]
    [InlineData("{\"inners\":[null]}", "$.inners[0]: expected an object, got null")]
    [InlineData("{\"nested\":[]}", "$.nested: expected an object, got an array")]
    [InlineData("{\"colours\":null}", "$.colours: expected an array, got null")]
    [InlineData("{\"nested\":null}", "$.nested: expected an object, got null")]
    [InlineData("{\"count\":1,\"flag\":true,\"count\":2}", "$.count: the key is given twice")]
    [InlineData("{\"inners\":[{\"name\":\"a\",\"name\":\"b\"}]}", "$.inners[0].name: the key is given twice")]
    [InlineData("[1,2]", "$: expected an object for Sample, got an array")]
    [InlineData("42", "$: expected an object for Sample, got 42")]
    public void Wrong_values_name_the_place_and_the_problem(string json, string message)
    {
        var e = Assert.Throws<RecordJsonException>(() => Read<Sample>(json));
        Assert.Equal(message, e.Message);
    }

    public static TheoryData<string> DamagedTexts()
    {
        // Hand-made damage first. The 100,000 open levels would exhaust the stack of a reader that
        // recursed without a limit. The last entry is well-formed JSON, 70 objects each holding a
        // list, so its depth is the only thing wrong with it.
        var data = new TheoryData<string>
        {
            "",
            "   ",
            "{",
            "{\"count\":}",
            "{\"count\":1,}",
            "{} trailing",
            "nul",
            "\"\\ud800\"",
            new string('[', 100_000),
            string.Concat(Enumerable.Repeat("{\"nested\":", 100_000)),
            string.Concat(Enumerable.Repeat("{\"inners\":[", 70)) + "{}" + string.Concat(Enumerable.Repeat("]}", 70)),
        };
        var valid = RecordJson.Serialize(new Sample());
        // Cuts a good text after 0, 7, 14 and so on characters. The full length is never reached,
        // so the closing brace is missing each time and no cut is a complete object.
        for (var cut = 0; cut < valid.Length; cut += 7)
        {
            data.Add(valid[..cut]);
        }

        // The fixed seed gives the same 40 texts in each run, so a failing case can be repeated.
        var random = new Random(1234);
        for (var i = 0; i < 40; i++)
        {
            // From 1 to 199 bytes; those that are not valid UTF-8 become replacement characters
            // when decoded.
            var bytes = new byte[random.Next(1, 200)];
            random.NextBytes(bytes);
            data.Add(Encoding.UTF8.GetString(bytes));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Damaged_text_raises_only_record_json_exceptions(string json)
    {
        // Assert.Throws wants exactly this type, so an exception of the JSON library or an index
        // error that leaks out fails the test.
        Assert.Throws<RecordJsonException>(() => Read<Sample>(json));
    }

    [Fact]
    public void A_record_that_contains_itself_fails_clearly_instead_of_overflowing_the_stack()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test run. The depth
        // limit of 64 turns the endless walk into an ordinary exception.
        var loop = new Loop();
        loop.next = loop;

        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(loop));
        Assert.Contains("nesting deeper than 64", e.Message);
    }

    [Fact]
    public void Unsupported_field_types_are_reported_with_the_field()
    {
        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(new WithDictionary()));
        // The message names the class and the field, which is what leads a maintainer to the
        // declaration.
        Assert.Contains("WithDictionary.map", e.Message);
    }

    [Fact]
    public void A_null_list_is_refused_when_writing_rather_than_saved_as_something_that_cannot_be_read()
    {
        // Reading answers null for a list with an error, so a null that was written would make a
        // text that could not be loaded again. The refusal comes at the time of saving, with the
        // field's name.
        var e = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(new Sample { colours = null! }));
        Assert.Contains("Sample.colours is null", e.Message);
    }

    [Fact]
    public void A_declared_layout_writes_and_reads_exactly_what_reflection_does()
    {
        // The outer record's values all differ from the field defaults, so an entry missing from
        // the layout would show in the text. The child adds a nested record of the same class.
        var record = new Declared
        {
            count = -3, big = long.MinValue, ratio = 0.25f, precise = -2.5, flag = true, text = null, colour = Colour.Blue,
            colours = [Colour.Green, Colour.Red], numbers = [4, 5], children = [new Declared { count = 9, children = [] }],
        };

        var json = RecordJson.Serialize(record);

        // The cast picks the overload that takes an object and works by reflection; the call
        // without it uses the declared layout. Both must give the same characters.
        Assert.Equal(RecordJson.Serialize((object)record), json);
        var back = RecordJson.Deserialize<Declared>(json);
        Assert.Equal(json, RecordJson.Serialize(back));
        Assert.Equal(9, back.children[0].count);
        // The layout's reader has to build the same paths and wording as the reflection reader,
        // here through a list index.
        Assert.Equal("$.children[0].colour: expected an integer value of Colour, got \"x\"",
            Assert.Throws<RecordJsonException>(() => RecordJson.Deserialize<Declared>("{\"children\":[{\"colour\":\"x\"}]}")).Message);
    }

    /// <summary>A record with its own layout: every kind of field, and a list of itself.</summary>
    private sealed class Declared : ISavedRecord<Declared>
    {
        internal int count = 1;
        internal long big;
        internal float ratio;
        internal double precise;
        internal bool flag;
        internal string? text = "t";
        internal Colour colour;
        internal List<Colour> colours = [];
        internal List<int> numbers = [];
        internal List<Declared> children = [];

        /// <summary>
        /// Keys are written in the order of these calls, so they must follow the declaration order
        /// of the fields to match reflection. The factory supplies the defaults for keys that are
        /// missing. A new field needs both its declaration and an entry here.
        /// </summary>
        public static RecordLayout<Declared> Layout { get; } = RecordLayout<Declared>.Of(static () => new Declared())
            .Int32(nameof(count), static r => r.count, static (r, v) => r.count = v)
            .Int64(nameof(big), static r => r.big, static (r, v) => r.big = v)
            .Single(nameof(ratio), static r => r.ratio, static (r, v) => r.ratio = v)
            .Double(nameof(precise), static r => r.precise, static (r, v) => r.precise = v)
            .Boolean(nameof(flag), static r => r.flag, static (r, v) => r.flag = v)
            .String(nameof(text), static r => r.text, static (r, v) => r.text = v)
            .Enum(nameof(colour), static r => r.colour, static (r, v) => r.colour = v)
            .EnumList(nameof(colours), static r => r.colours, static (r, v) => r.colours = v)
            .Int32List(nameof(numbers), static r => r.numbers, static (r, v) => r.numbers = v)
            .RecordList(nameof(children), static r => r.children, static (r, v) => r.children = v);
    }

    /// <summary>
    /// Uses the overload that takes a Type and returns an object, so it also serves records without
    /// a layout of their own.
    /// </summary>
    private static T Read<T>(string json) => (T)RecordJson.Deserialize(json, typeof(T));

    /// <summary>
    /// A dictionary is not a supported field kind, and its being empty makes no difference: the
    /// type alone is refused.
    /// </summary>
    private sealed class WithDictionary
    {
        internal Dictionary<string, int> map = new();
    }
}
