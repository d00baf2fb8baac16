using System.Text.Json;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// Reads the feed's body: a JSON array of entries. A body that is not one is cut into objects at each
/// "}" as older servers expect. An entry that does not map is skipped, so one bad entry never costs
/// the rest of the list.
/// </summary>
public static class IconAdFeed
{
    public static List<IconAd> Parse(string body)
    {
        var entries = new List<IconAd>();
        JsonDocument? document = null;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException) { }
        using (document)
        {
            if (document?.RootElement.ValueKind == JsonValueKind.Array)
            {
                foreach (var element in document.RootElement.EnumerateArray()) TryAdd(entries, element.GetRawText());
                return entries;
            }
        }
        var pieces = body.Split('}');
        for (int i = 0; i < pieces.Length - 1; i++)
            if (pieces[i].Length > 0) TryAdd(entries, pieces[i][1..] + "}");
        return entries;
    }

    static void TryAdd(List<IconAd> entries, string json)
    {
        try
        {
            entries.Add(IconAd.CreateIconFromJSON(json));
        }
        catch (JsonException problem)
        {
            Log.Warn($"Cross-promotion: skipped an entry that is not an app record ({problem.Message}).");
        }
    }
}
