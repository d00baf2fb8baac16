using System.Globalization;
using System.Text;

namespace DeadlineDrive.Game.WorldRecords;

public static class WorldText
{
    /// <summary>What a server sends is shown without control or invisible format characters.</summary>
    public static string Printable(string text)
    {
        var shown = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsControl(c) && char.GetUnicodeCategory(c) != UnicodeCategory.Format) shown.Append(c);
        return shown.ToString();
    }
}
