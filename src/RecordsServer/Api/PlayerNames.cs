/*
 * Checks a proposed player name and answers with the reason it is refused, or null when it is
 * acceptable.
 */
using System.Globalization;

namespace DeadlineDrive.RecordsServer.Api;

/// <summary>A player's name: 3 to 20 letters, digits, spaces, '-' and '_', nothing invisible, not blank at either end.</summary>
public static class PlayerNames
{
    public const int MinLength = 3, MaxLength = 20;

    public static string? Problem(string? name)
    {
        if (name == null) return "a name is needed";
        if (name.Length < MinLength || name.Length > MaxLength) return $"a name has {MinLength} to {MaxLength} characters";
        // Trim strips other white space too, not just the space character.
        if (name.Trim().Length != name.Length) return "a name neither starts nor ends with a space";
        foreach (char c in name)
        {
            var category = char.GetUnicodeCategory(c);
            // The test runs per UTF-16 unit, so a letter written as a surrogate pair is refused,
            // as is a combining accent, while a single-character "ë" passes.
            bool allowed = c is ' ' or '-' or '_' || char.IsLetterOrDigit(c) && category is not (UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.Surrogate);
            if (!allowed) return "a name has only letters, digits, spaces, '-' and '_'";
        }
        return null;
    }
}
