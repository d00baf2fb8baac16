using System.Text.Json;
using System.Text.Json.Nodes;

namespace DeadlineDrive.Engine.Storage;

/// <summary>A JSON text refused by <see cref="StrictJson"/>; the message says why in a few words.</summary>
public sealed class StrictJsonException(string message) : JsonException(message);

/// <summary>
/// The one way every file and answer from outside is parsed. On top of JSON itself it refuses a key
/// given twice in one object (which copy wins differs between readers, so a file could mean two things),
/// a lone surrogate in a key or a string (it cannot become text and throws later, far from the read)
/// and nesting deeper than <see cref="MaxDepth"/>. Comments and trailing commas are taken only when the
/// caller asks, as the hand-edited settings file does.
/// </summary>
public static class StrictJson
{
    /// <summary>Deeper than anything the game writes; a hostile file cannot make the reader recurse far.</summary>
    public const int MaxDepth = 16;

    static readonly JsonDocumentOptions Plain = new() { MaxDepth = MaxDepth };
    static readonly JsonDocumentOptions HandEdited = new() { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses and checks <paramref name="utf8"/>; throws <see cref="JsonException"/> (a <see cref="StrictJsonException"/> for the extra rules).</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, bool handEdited = false)
    {
        var document = ParseDocument(() => JsonDocument.Parse(utf8, handEdited ? HandEdited : Plain));
        return Checked(document);
    }

    public static JsonDocument Parse(string text, bool handEdited = false)
    {
        var document = ParseDocument(() => JsonDocument.Parse(text, handEdited ? HandEdited : Plain));
        return Checked(document);
    }

    /// <summary>The text as a JSON object, or null with <paramref name="problem"/> saying why.</summary>
    public static JsonObject? TryObject(string text, out string problem)
    {
        try
        {
            using var document = Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            problem = "";
            return JsonObject.Create(document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    static JsonDocument ParseDocument(Func<JsonDocument> parse)
    {
        try { return parse(); }
        // The base reader's messages name byte positions and its own types; say the rule in plain words instead.
        catch (JsonException e) when (e.Message.Contains("maximum configured depth", StringComparison.OrdinalIgnoreCase))
        {
            throw new StrictJsonException($"nested deeper than {MaxDepth} levels");
        }
        // A file cut short also speaks of depth (the open objects left), but it is no deeper than allowed.
        catch (JsonException e) when (e.Message.Contains("Expected depth to be zero", StringComparison.Ordinal))
        {
            throw new StrictJsonException("it ends before every object and array is closed");
        }
        catch (ArgumentException e)
        {
            throw new StrictJsonException(e.Message);
        }
    }

    static JsonDocument Checked(JsonDocument document)
    {
        try
        {
            Check(document.RootElement);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    static void Check(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string name = Text(() => property.Name, "a key");
                    if (!seen.Add(name)) throw new StrictJsonException($"the key \"{Core.Log.Escape(name, 40)}\" is given twice");
                    Check(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Check(item);
                break;
            case JsonValueKind.String:
                Text(element.GetString, "a string");
                break;
        }
    }

    static string Text(Func<string?> read, string what)
    {
        string? text;
        try { text = read(); }
        catch (InvalidOperationException) { throw new StrictJsonException($"{what} holds a lone surrogate"); }
        if (text == null) return "";
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(text[i])) throw new StrictJsonException($"{what} holds a lone surrogate");
        }
        return text;
    }
}
