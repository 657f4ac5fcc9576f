/*
 * Checks the words TimeWords makes for spans of time and rates. Its methods write into the
 * caller's buffer and return the length used, which the two helpers here cut out as a string.
 */
using Keepwave.Game.Offline;

namespace Keepwave.Tests.Offline;

public class TimeWordsTests
{
    static string Span(double seconds)
    {
        Span<char> text = stackalloc char[TimeWords.Room];
        return new string(text[..TimeWords.Span(text, seconds)]);
    }

    static string Rate(float secondsPerUnit)
    {
        Span<char> text = stackalloc char[TimeWords.Room];
        return new string(text[..TimeWords.Rate(text, secondsPerUnit, "coin", "coins")]);
    }

    /// <summary>
    /// 119.2 reads as 2 min, so it is rounded up to 120 before the units are chosen, while 90 stays
    /// in seconds.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "ever")]
    [InlineData(double.PositiveInfinity, "ever")]
    [InlineData(2.5, "2.5 s")]
    [InlineData(-3, "0 s")]
    [InlineData(45, "45 s")]
    [InlineData(90, "90 s")]
    [InlineData(119.2, "2 min")]
    [InlineData(150, "2 min 30 s")]
    [InlineData(600, "10 min")]
    [InlineData(3600, "1 h")]
    [InlineData(30000, "8 h 20 min")]
    [InlineData(86400, "1 d")]
    [InlineData(90000, "1 d 1 h")]
    public void A_span_of_time_reads_in_its_largest_units(double seconds, string words) =>
        Assert.Equal(words, Span(seconds));

    /// <summary>
    /// Below one second per unit the wording turns round: 1 / 0.3 gives 3.3 a second.
    /// </summary>
    [Theory]
    [InlineData(30f, "1 coin every 30 s")]
    [InlineData(1f, "1 coin every 1 s")]
    [InlineData(0.25f, "4 coins a second")]
    [InlineData(0.3f, "3.3 coins a second")]
    [InlineData(float.PositiveInfinity, "1 coin every ever")]
    public void A_rate_reads_as_one_unit_every_so_long_or_so_many_a_second(float secondsPerUnit, string words) =>
        Assert.Equal(words, Rate(secondsPerUnit));
}
