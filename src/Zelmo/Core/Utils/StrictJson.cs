using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmo.Core.Utils;

/// <summary>
/// Reads JSON that comes from outside the program (local files, server answers) so that what it holds can be used
/// without surprises later: a node refuses a member given twice only when it is first looked at, and half of a
/// surrogate pair only when the text is first read or written. Both are found here, at once.
/// </summary>
internal static class StrictJson
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The tree, or false with the reason. <paramref name="lenient"/> allows comments and trailing commas (files
    /// people edit); <paramref name="allowNull"/> false refuses a null anywhere in the tree.
    /// </summary>
    public static bool TryParse(byte[] utf8, bool lenient, bool allowNull, out JsonNode? node, out string problem)
    {
        try
        {
            node = JsonNode.Parse(new MemoryStream(utf8), documentOptions: lenient ? Lenient : Strict);
            problem = Unfit(node, "", allowNull) ?? "";
            return problem.Length == 0;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            node = null;
            problem = e.Message;
            return false;
        }
    }

    private static string? Unfit(JsonNode? node, string where, bool allowNull)
    {
        switch (node)
        {
            case null:
                return allowNull ? null : $"\"{where}\" is null";
            case JsonObject obj:
                foreach (var (key, value) in obj)
                    if (Unfit(value, where.Length == 0 ? key : where + "." + key, allowNull) is { } problem) return problem;
                return null;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    if (Unfit(array[i], $"{where}[{i}]", allowNull) is { } problem) return problem;
                return null;
            default:
                // Reading the text is what finds half of a surrogate pair, or bytes that are not UTF-8.
                if (node.GetValueKind() == JsonValueKind.String) _ = node.GetValue<string>();
                return null;
        }
    }
}
