namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>
/// A board's order in one exact number: the value above bit 32, the arrival number turned around
/// below it, so a higher value or, at one value, an earlier arrival gives the higher score. The
/// highest value (a million) times 2^32 stays under 2^53, where every whole double is exact.
/// </summary>
public static class RankScore
{
    const double Shift = 4294967296.0;
    const long LastSeq = 4294967295L;

    public static double Of(int value, long seq) => value * Shift + (LastSeq - seq);

    public static int ValueOf(double score) => (int)Math.Floor(score / Shift);
}
