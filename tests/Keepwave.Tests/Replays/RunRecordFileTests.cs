/*
 * Checks the byte form of a RunRecord and the folder in which RunArchive keeps finished runs.
 * Sample gives a filled record and Bytes writes it to memory; the tests then read it back, damage
 * it in one way at a time, or keep numbered variants of it. Reading a damaged record directly must
 * throw a RunRecordException that names the cause, whereas the archive logs a damaged best run and
 * carries on.
 */
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Replays;
using Keepwave.Game.Screens;
using Keepwave.Game.Tiers;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Settings;

namespace Keepwave.Tests.Replays;

public sealed class RunRecordFileTests
{
    static byte[] Bytes(RunRecord record)
    {
        var s = new MemoryStream();
        record.Write(s);
        return s.ToArray();
    }

    /// <summary>
    /// The values strain the format: a negative seed, a coin count beyond 32 bits, text with
    /// trailing spaces, two actions on frame 17 whose order must hold, and a checksum with all 64
    /// bits set.
    /// </summary>
    static RunRecord Sample() => new()
    {
        Seed = -42, Tier = 3, StartTime = 12.5f, StartRealTime = 30.25f, StartTimeScale = 2f, WindowWidth = 1280, WindowHeight = 720,
        StartState = [new("shotDamage", SettingValue.Of(7)), new("coin", SettingValue.Of(1e15)), new("userName", SettingValue.Of("Ann  "))],
        Entries = ["shotDamage", "shotRate"],
        Actions = [new(0, new(RunActionKind.Faster)), new(17, new(RunActionKind.Buy, 1)), new(17, new(RunActionKind.PadDrag, 0, 540.5f, -3f)),
            new(900, new(RunActionKind.Multiplier, 31))],
        Checksums = [new(300, 0xFFFF_FFFF_FFFF_FFFF), new(600, 1), new(900, 2)],
        Outcome = new RunOutcome(RunEnd.Ended, 12, 345.5, 6789.25, 301.5f, 901, 1, 99),
    };

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        var original = Sample();
        var read = RunRecord.Read(new MemoryStream(Bytes(original)));

        Assert.Equal((original.GameVersion, original.Seed, original.Tier, original.StartTime, original.StartRealTime, original.StartTimeScale, original.WindowWidth, original.WindowHeight),
            (read.GameVersion, read.Seed, read.Tier, read.StartTime, read.StartRealTime, read.StartTimeScale, read.WindowWidth, read.WindowHeight));
        // Lists are compared element by element, so order and count must survive as well as the
        // values.
        Assert.Equal(original.StartState, read.StartState);
        Assert.Equal(original.Entries, read.Entries);
        Assert.Equal(original.Actions, read.Actions);
        Assert.Equal(original.Checksums, read.Checksums);
        Assert.Equal(original.Outcome, read.Outcome);
    }

    /// <summary>
    /// Pairs each kind of damage with a piece of the message it must give. A kind without an arm in
    /// the switch below gets the tier 12 record.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a Keepwave run record" },
        { "another file", "not a Keepwave run record" },
        { "cut short", "cut short" },
        { "one byte changed", "do not match their check sum" },
        { "more after its end", "more follows its end" },
        { "newer format", "made by a newer Keepwave" },
        { "huge length", "a record is at most" },
        { "tier out of range", "tier 12 is outside 1 to 9" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_saying_what_is_wrong(string damage, string said)
    {
        var good = Bytes(Sample());
        // Offsets 5 and 9 depend on the layout of the file's head, where the format version and
        // the length are overwritten, so they must move if that layout does. The last arm writes a
        // well-formed file, so its refusal comes from the tier's range and not from the check sum.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "another file" => "{\"coin\": 5}"u8.ToArray(),
            "cut short" => good[..^9],
            "one byte changed" => Changed(good, good.Length / 2),
            "more after its end" => [.. good, 0],
            "newer format" => Changed(good, 5, RunRecordFile.FormatVersion + 1),
            "huge length" => Changed(good, 9, 0x7F),
            _ => Bytes(new RunRecord { Tier = 12, Outcome = Sample().Outcome }),
        };

        // Throws accepts exactly this type, so a plain stream or index exception escaping from the
        // reader fails the test.
        var e = Assert.Throws<RunRecordException>(() => RunRecord.Read(new MemoryStream(bytes)));
        Assert.Contains(said, e.Message);
    }

    /// <summary>
    /// Works on a copy, leaving the given bytes intact. With no value given it flips one bit, since
    /// ^ binds tighter than ??, so the byte is sure to differ from before.
    /// </summary>
    static byte[] Changed(byte[] bytes, int at, int? to = null)
    {
        var copy = bytes.ToArray();
        copy[at] = (byte)(to ?? copy[at] ^ 0x40);
        return copy;
    }

    [Fact]
    public void The_archive_keeps_the_last_five_runs_and_the_best_of_each_tier()
    {
        var folder = Directory.CreateTempSubdirectory("kw-runs").FullName;
        try
        {
            var archive = new RunArchive(folder);
            var log = new MemoryLog();
            // The index serves as both seed and coins earned. Seeds 1 and 3 both clear nine waves,
            // with 1 and 3 coins, so seed 3 must be the best.
            int[] waves = [4, 9, 2, 9, 7, 1, 3];
            for (int i = 0; i < waves.Length; i++)
                archive.Keep(new RunRecord { Tier = 2, Seed = i, Outcome = Sample().Outcome! with { WavesCleared = waves[i], CoinsEarned = i } }, log);
            // Planted before the tier 5 run is kept, so that Keep has to deal with a best file it
            // can't read.
            File.WriteAllBytes(archive.BestPath(5), [1, 2, 3]);
            archive.Keep(new RunRecord { Tier = 5, Seed = 99, Outcome = Sample().Outcome }, log);

            // Looks one place past the last one kept, with -1 standing for no file, to show that
            // older runs are dropped.
            var lasts = Enumerable.Range(1, RunArchive.LastKept + 1).Select(n => File.Exists(archive.LastPath(n))
                ? RunRecord.Read(new MemoryStream(File.ReadAllBytes(archive.LastPath(n)))).Seed : -1).ToArray();
            // Place 1 is the newest, and the tiers share one list: the tier 5 run heads it,
            // followed by the last four of tier 2.
            Assert.Equal([99, 6, 5, 4, 3, -1], lasts);
            Assert.Equal(3, archive.Best(2, log)!.Seed);   // nine waves twice: the later one earned more coins
            Assert.Equal(99, archive.Best(5, log)!.Seed);  // a damaged best gives way, said in the log
            Assert.Contains(log.Errors, l => l.Contains("best-tier5") && l.Contains("not a Keepwave run record"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
