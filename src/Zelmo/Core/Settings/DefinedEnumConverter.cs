using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelmo.Core.Settings;

/// <summary>
/// Reads an enumeration of a settings asset as one of its members' numbers only: a number outside them is refused,
/// the same whether it comes from a local file or an environment variable, rather than reaching the code as a member
/// no switch handles.
/// </summary>
internal sealed class DefinedEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Of<>).MakeGenericType(typeToConvert))!;

    private sealed class Of<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var number))
                throw new JsonException($"a {typeof(T).Name} is one of its members' numbers");
            var value = (T)Enum.ToObject(typeof(T), number);
            if (!Enum.IsDefined(value))
                throw new JsonException($"{number} is none of {typeof(T).Name}'s members ({string.Join(", ", Enum.GetValues<T>().Select(Describe))})");
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

        private static string Describe(T member) => $"{member} {Convert.ToInt64(member, CultureInfo.InvariantCulture)}";
    }
}
