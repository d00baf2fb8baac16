using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// Reads the feed's body: a JSON array of entries. A body that is not one is cut into objects at each
/// "}" as older servers expect. An entry that does not map is skipped, so one bad entry never costs
/// the rest of the list, and the list never holds more than <see cref="MaxEntries"/> entries.
/// </summary>
public static class IconAdFeed
{
    /// <summary>Far more than any menu shows; a feed of thousands is read no further.</summary>
    public const int MaxEntries = 64;

    public static List<IconAd> Parse(string body)
    {
        var entries = new List<IconAd>();
        int skipped = 0;
        if (!TryParseArray(body, entries, ref skipped))
        {
            var pieces = body.Split('}');
            for (int i = 0; i < pieces.Length - 1 && entries.Count < MaxEntries; i++)
                if (pieces[i].Length > 0) TryAdd(entries, pieces[i][1..] + "}", ref skipped);
        }
        if (skipped > 0) Log.Warn($"Cross-promotion: skipped {skipped} entr{(skipped == 1 ? "y" : "ies")} that {(skipped == 1 ? "is" : "are")} not an app record.");
        return entries;
    }

    static bool TryParseArray(string body, List<IconAd> entries, ref int skipped)
    {
        JsonDocument document;
        try
        {
            document = StrictJson.Parse(body);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (entries.Count == MaxEntries) break;
                TryAdd(entries, element.GetRawText(), ref skipped);
            }
            return true;
        }
    }

    // A piece cut from a damaged body can be anything: a lone half of a surrogate pair, a number, a nesting too deep.
    static void TryAdd(List<IconAd> entries, string json, ref int skipped)
    {
        try
        {
            entries.Add(IconAd.CreateIconFromJSON(json));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            skipped++;
        }
    }
}
