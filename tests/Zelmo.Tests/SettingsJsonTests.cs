/*
 * Compares source-generated JSON metadata with reflection for the settings classes, using the JSON
 * assets in the output folder. The classes are found by scanning the assembly, so a new one joins
 * the test without being listed and needs an asset named after its type.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Zelmo.Core.Settings;

namespace Zelmo.Tests;

public sealed class SettingsJsonTests
{
    public static TheoryData<Type> SettingsClasses()
    {
        var data = new TheoryData<Type>();
        // Only concrete classes deriving directly from the closed generic base match; one with
        // another class in between would not be found.
        foreach (var type in typeof(ZMModuleSettings).Assembly.GetTypes())
            if (!type.IsAbstract && type.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(ZMModuleSettingsAbstract<>))
                data.Add(type);
        return data;
    }

    /// <summary>Every settings class has a generated reader, which reads its shipped asset field for field as reflection does.</summary>
    [Theory]
    [MemberData(nameof(SettingsClasses))]
    public void GeneratedReadersReadTheShippedAssetsAsReflectionDoes(Type type)
    {
        Assert.Same(SettingsJson.Default, SettingsLoader.Json.GetTypeInfo(type).OriginatingResolver);
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Zelmo", type.Name + ".json");
        var text = File.ReadAllText(path);
        // Copying the options and swapping just the resolver leaves the source of the type
        // metadata as the only difference.
        var reflection = new JsonSerializerOptions(Engine.Assets.Resources.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        var generated = JsonSerializer.Deserialize(text, type, SettingsLoader.Json);
        var reflected = JsonSerializer.Deserialize(text, type, reflection);

        var expected = JsonSerializer.SerializeToNode(reflected, type, reflection);
        // Both objects are written by the reflection writer, so a difference here comes from
        // reading. The next check writes one object both ways, so a difference there comes from
        // writing.
        Assert.True(JsonNode.DeepEquals(expected, JsonSerializer.SerializeToNode(generated, type, reflection)), "read differently");
        Assert.True(JsonNode.DeepEquals(expected, JsonSerializer.SerializeToNode(reflected, type, SettingsLoader.Json)), "written differently");
    }
}
