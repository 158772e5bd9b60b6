/*
 * Fixes the edge cases of the value converters, JSON node helpers, vector functions, type search
 * and CacheFile. The converters do not throw on bad text but return a default, -1 for numbers and
 * false for booleans, so the tests also look for warnings where the default could be a real value.
 * Cultures are set through CultureScope to show which conversions depend on them. The nested Shape
 * classes and the Score record are sample types for the type search and the cache file.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmo.Tools.Utils;

namespace Zelmo.Tests;

/// <summary>Text-to-value conversion, the JSON tree helpers, the vector toolbox, project queries and cache files.</summary>
public sealed class ValueUtilsTests
{
    /// <summary>
    /// Without a point, a comma is the decimal sign, so "1,234" is 1.234 and not 1234. With a
    /// point, commas only group digits and "1,234.5" is 1234.5. The French culture proves that the
    /// device setting is not used, as it would not read "-2.25" this way.
    /// </summary>
    [Theory]
    [InlineData("1 234,5", 1234.5, false)]
    [InlineData("1,5", 1.5, false)]
    [InlineData("1,234", 1.234, false)]
    [InlineData("1,234.5", 1234.5, false)]
    [InlineData("-2.25", -2.25, false)]
    [InlineData("abc", -1.0, true)]
    public void DoublesReadCommasAsDecimalsUnlessAPointIsThere(string text, double expected, bool warned)
    {
        using var sdk = new SdkFixture();
        using var culture = new CultureScope("fr-FR");
        Assert.Equal(expected, SimpleFormatConverter.GetDoubleValue(text), 10);
        Assert.Equal(warned, sdk.Lines(LogType.Warning).Any(l => l.StartsWith("[SimpleFormatConverter] failed to convert value : ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Unlike GetDoubleValue, this converter follows the current culture: "1.234,5" is 1234.5 only
    /// because German groups with points. The same text can give another number on another device.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1,234.5", 1234.5f)]
    [InlineData("de-DE", "1.234,5", 1234.5f)]
    [InlineData("fr-FR", "0,25", 0.25f)]
    [InlineData("en-US", "x", -1f)]
    public void FloatsReadTheCurrentCulturesSeparators(string cultureName, string text, float expected)
    {
        using var sdk = new SdkFixture();
        using var culture = new CultureScope(cultureName);
        Assert.Equal(expected, SimpleFormatConverter.GetFloat(text));
    }

    /// <summary>
    /// "4.5" is refused, not rounded, and 99999999999 is beyond the int maximum of 2147483647. Both
    /// give -1, which a caller cannot tell from a real "-1" by the value.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" 7 ", 7)]
    [InlineData("4.5", -1)]
    [InlineData("99999999999", -1)]
    public void IntegersFallBackToTheDefault(string text, int expected)
    {
        using var sdk = new SdkFixture();
        Assert.Equal(expected, SimpleFormatConverter.GetIntValue(text));
    }

    /// <summary>
    /// Null counts as a quiet false, while an unknown word such as "yes" is false with a warning.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, false)]
    [InlineData(" false ", false, false)]
    [InlineData("1", true, false)]
    [InlineData("0", false, false)]
    [InlineData("yes", false, true)]
    [InlineData(null, false, false)]
    public void BooleansReadWordsAndDigits(string? text, bool expected, bool warned)
    {
        using var sdk = new SdkFixture();
        Assert.Equal(expected, SimpleFormatConverter.GetBooleanValue(text));
        Assert.Equal(warned, sdk.Lines(LogType.Warning).Any());
    }

    [Fact]
    public void FindNodeSearchesDepthFirstAndValuesReadByKind()
    {
        // Each "x" holds a value of a different kind, so the value returned tells which node was
        // found.
        var tree = JsonNode.Parse("""{ "a": { "b": [ { "x": 1.5 } ], "x": "inner" }, "c": { "x": true } }""");
        // The first child's own member wins over what lies deeper inside it.
        Assert.Equal("inner", JsonNodeHelpers.GetObjectFromJsonNode(JsonNodeHelpers.FindNode(tree, "x")));
        // Starting at the array "b" shows that the search also enters array elements.
        Assert.Equal(1.5, JsonNodeHelpers.GetObjectFromJsonNode(JsonNodeHelpers.FindNode(tree!["a"]!["b"], "x")));
        Assert.Null(JsonNodeHelpers.FindNode(tree, "missing"));
        // French uses a decimal comma, so reading 1.5 here shows that JSON numbers do not depend
        // on the culture.
        using var culture = new CultureScope("fr-FR");
        Assert.Equal(1.5, JsonNodeHelpers.GetObjectFromJsonNode(JsonNode.Parse("1.5")));
        Assert.Equal(true, JsonNodeHelpers.GetObjectFromJsonNode(JsonNode.Parse("true")));
        Assert.Equal("text", JsonNodeHelpers.GetObjectFromJsonNode(JsonNode.Parse("\"text\"")));
        Assert.Null(JsonNodeHelpers.GetObjectFromJsonNode(null));
    }

    [Fact]
    public void ValuesAreAddedByTheirExactTypeAndOthersLeftOut()
    {
        var array = new JsonArray();
        // The types must match exactly: 1.5f and 7L are dropped although double and int are
        // accepted, and null is dropped too. RangeInt(4, 3) is a start and a length, written as
        // start and end: 4 and 4 + 3 = 7.
        foreach (var value in new object?[] { true, "s", 3, 2.5, new RangeInt(4, 3), 1.5f, 7L, null }) JsonNodeHelpers.AddObjectToJsonArray(array, value);
        Assert.Equal("""[true,"s",3,2.5,{"range":[4,7]}]""", array.ToJsonString());

        var obj = new JsonObject { ["k"] = 1 };
        // An existing key is overwritten. The unsupported object below adds no key at all, not
        // even one with null.
        JsonNodeHelpers.AddObjectToJsonObject(obj, "k", "replaced");
        JsonNodeHelpers.AddObjectToJsonObject(obj, "skip", new object());
        Assert.Equal("""{"k":"replaced"}""", obj.ToJsonString());
    }

    [Fact]
    public void VectorsAddSubtractAndMultiplyFromTheirStart()
    {
        // Subtraction starts from zero and not from the first vector, so a single (1, 1, 1) gives
        // 0 - 1 = -1 on each axis.
        Assert.Equal(new Vector3(-1, -1, -1), Vector3Utils.Substract(new Vector3(1, 1, 1)));
        Assert.Equal(new Vector3(3, 5, 7), Vector3Utils.Add(new Vector3(1, 2, 3), new Vector3(2, 3, 4)));
        Assert.Equal(new Vector3(2, 6, 12), Vector3Utils.Multiply(new Vector3(1, 2, 3), new Vector3(2, 3, 4)));
        Assert.Equal((Vector3.Zero, Vector3.One), (Vector3Utils.Add(), Vector3Utils.Multiply()));
        // The tolerance applies to each axis: differences of 0.05 pass under 0.1, while one axis
        // off by 0.2 is enough to fail.
        Assert.True(Vector3Utils.Approximately(new Vector3(1, 1, 1), new Vector3(1.05f, 0.95f, 1), 0.1f));
        Assert.False(Vector3Utils.Approximately(new Vector3(1, 1, 1), new Vector3(1.2f, 1, 1), 0.1f));
    }

    /// <summary>
    /// Abstract, so the search must skip it and return only its concrete subclasses. A further
    /// concrete subclass would change the list expected in the test below.
    /// </summary>
    public abstract class Shape(string name)
    {
        public string Label { get; } = name;
    }

    public sealed class Square(string name) : Shape(name + " square");

    public sealed class Circle(string name) : Shape(name + " circle");

    [Fact]
    public void EveryConcreteSubclassIsMadeWithTheArguments()
    {
        Assert.True(ProjectUtils.IsProjectBuiltInRenderPipeline);
        var made = ProjectUtils.GetEnumerableOfType<Shape>("red");
        Assert.Equal(["red square", "red circle"], made.Select(s => s.Label));
    }

    /// <summary>
    /// A record, so the value read back compares equal by content. Its property names become the
    /// JSON keys, which RemoveNode relies on.
    /// </summary>
    private sealed record Score(string Name, int Points);

    [Fact]
    public void ACacheFileIsCreatedUpdatedReadAndEditedByNode()
    {
        using var sdk = new SdkFixture();
        var cache = new CacheFile<Score>("scores");
        Assert.Equal(sdk.Folder + "/scores.json", cache.Path);
        // Reading before the file exists gives null and a warning, so callers need a null check
        // and not a catch.
        Assert.Null(cache.Read());
        Assert.Contains(cache.Path + " doesn't exist !", sdk.Lines(LogType.Warning));

        cache.Create();
        Assert.Equal("""{"":{}}""", File.ReadAllText(cache.Path));
        cache.Create();
        Assert.Contains(cache.Path + " already exist !", sdk.Lines(LogType.Warning));

        cache.Update(new Score("ada", 3));
        Assert.Equal(new Score("ada", 3), cache.Read());
        // Nodes are edited in the JSON itself, without going through Score: "extra" is no member
        // of the record and is still kept in the file.
        cache.AddNode(JsonValue.Create(9), "extra");
        cache.RemoveNode("Name");
        Assert.Equal("""{"Points":3,"extra":9}""", File.ReadAllText(cache.Path));
    }

    /// <summary>
    /// The constructor refuses the name, before any file is touched. Backslashes are refused as
    /// well as slashes, so a name is treated alike on systems where a backslash is no separator.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void ACacheFileNameWithAFolderIsRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => new CacheFile<object>(name));
    }
}
