using System.Globalization;

namespace Keepwave.Leaderboard;

/// <summary>
/// What a display name may hold. Every other player reads it, so it must show something (a name of
/// only spaces or zero-width characters reads as a blank row) and must not turn the text around
/// (a right-to-left override makes the names after it read backwards). Joiners inside emoji and
/// scripts stay allowed.
/// </summary>
public static class DisplayNames
{
    public static bool Allowed(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > BoardRules.MaxDisplayName) return false;
        bool shows = false;
        foreach (char c in name)
        {
            if (char.IsControl(c) || ChangesDirection(c)) return false;
            if (!char.IsWhiteSpace(c) && CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.Format) shows = true;
        }
        return shows;
    }

    // The embeddings, overrides and isolates, and the marks that set a direction.
    static bool ChangesDirection(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';
}
