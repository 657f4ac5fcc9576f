namespace Keepwave.Leaderboard;

/// <summary>How many entries to show ahead of and behind a player at a position on a board of a given size.</summary>
public readonly record struct Window(int Ahead, int Behind)
{
    /// <summary>Up to <paramref name="max"/> entries holding the player, centred on the player where the board allows.</summary>
    public static Window Around(long position, long total, int max)
    {
        long shown = Math.Min(max, total);
        long start = Math.Clamp(position - (max - 1) / 2, 0, total - shown);
        int ahead = (int)(position - start);
        return new Window(ahead, (int)Math.Max(0, shown - 1 - ahead));
    }
}
