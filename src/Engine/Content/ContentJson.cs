using System.Text.Json;

namespace Engine.Content;

/// <summary>Parsing content JSON (comments and trailing commas allowed) and naming JSON values in messages.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // Deep object trees nest two JSON levels per hierarchy level.
        MaxDepth = 256,
    };

    public static JsonDocument? Parse(string text, ContentFile file)
    {
        try
        {
            return JsonDocument.Parse(text, s_Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            file.Problem(JsonPath.Root, $"malformed JSON{where}: {Reason(e)}");
            return null;
        }
    }

    /// <summary>"a string", "an array of 2", "null": what a value was, for "expected ..., got ..." messages.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    // The reader appends its own position; ours is already in the message.
    private static string Reason(JsonException e)
    {
        int at = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at >= 0 ? e.Message[..at] : e.Message;
    }
}
