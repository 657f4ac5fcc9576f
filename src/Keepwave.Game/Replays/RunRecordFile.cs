/*
 * Turns a finished RunRecord into bytes and back. Write gathers the fields in memory first,
 * because the head needs the body's length and the tail needs its CRC-32, then sends head, body
 * and sum to the stream. Read checks the file from the outside in, and only a body whose sum
 * matches goes on to Body, which takes the fields in the order Write put them. The fields carry no
 * names or tags, so one added, moved or resized in Write must change in Body as well. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using System.Text;
using Keepwave.Engine;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Replays;

/// <summary>
/// The file form of a run record: the letters KWRUN, the format version (one byte), the length of
/// the body (four bytes), the body, and the body's CRC-32 (four bytes), little-endian. The body
/// holds the record's fields in order, whole numbers in 7-bit groups, frames as the distance from
/// the frame before, floats as their bits. A reader refuses a file that is not a record, one of a
/// newer format, one larger than <see cref="MaxBytes"/>, one cut short or changed (the CRC), and
/// one whose fields are out of their range, each with a sentence saying so.
/// </summary>
public static class RunRecordFile
{
    /// <summary>
    /// Raising this makes readers with a lower number refuse the new files. Read still lets lower
    /// numbers down to 1 through to Body, which is not told the version.
    /// </summary>
    public const byte FormatVersion = 1;
    /// <summary>The largest body read: far above the few kilobytes an hour of play takes.</summary>
    public const int MaxBytes = 8 << 20;
    /// <summary>
    /// Caps each list's count by itself, apart from the cap on the body's size.
    /// </summary>
    const int MaxCount = 4_000_000;
    const int MaxWindowSide = 1 << 15;
    static readonly byte[] Magic = "KWRUN"u8.ToArray();

    public static void Write(RunRecord record, Stream stream)
    {
        // Checked before the stream is touched, so a run still in play leaves nothing half
        // written.
        var outcome = record.Outcome ?? throw new InvalidOperationException("Only a finished run is written.");
        var body = new MemoryStream();
        // Disposing the writer flushes it into the body, and leaveOpen keeps the stream usable,
        // since its Length is asked for afterwards.
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(record.GameVersion);
            w.Write(record.Seed);
            w.Write7BitEncodedInt(record.Tier);
            w.Write(record.StartTime);
            w.Write(record.StartRealTime);
            w.Write(record.StartTimeScale);
            w.Write7BitEncodedInt(record.WindowWidth);
            w.Write7BitEncodedInt(record.WindowHeight);
            w.Write7BitEncodedInt(record.StartState.Count);
            foreach (var (key, value) in record.StartState)
            {
                w.Write(key);
                // The kind goes ahead of the value because the reader chooses by it what to take:
                // four bytes for Int, eight for Float, a length-prefixed string for String.
                w.Write((byte)value.Kind);
                switch (value.Kind)
                {
                    case SettingKind.Int: w.Write(value.Int); break;
                    case SettingKind.Float: w.Write(value.Float); break;
                    default: w.Write(value.String ?? ""); break;
                }
            }
            w.Write7BitEncodedInt(record.Entries.Count);
            foreach (var e in record.Entries) w.Write(e);
            w.Write7BitEncodedInt(record.Actions.Count);
            long last = 0;
            foreach (var (frame, a) in record.Actions)
            {
                // Frames 300, 600 and 610 are written as 300, 300 and 10, which keeps the numbers
                // short. The list must be in frame order, as Distance refuses a negative step.
                w.Write7BitEncodedInt64(frame - last);
                last = frame;
                w.Write((byte)a.Kind);
                // No flag says whether an argument or a point follows. The reader asks HasArg and
                // HasPoint of an action made from the kind alone, so changing either for a kind
                // changes the format.
                if (a.HasArg) w.Write7BitEncodedInt(a.Arg);
                if (a.HasPoint) { w.Write(a.X); w.Write(a.Y); }
            }
            w.Write7BitEncodedInt(record.ChecksumInterval);
            w.Write7BitEncodedInt(record.Checksums.Count);
            last = 0;
            foreach (var (frame, sum) in record.Checksums)
            {
                w.Write7BitEncodedInt64(frame - last);
                last = frame;
                w.Write(sum);
            }
            w.Write((byte)outcome.End);
            w.Write7BitEncodedInt(outcome.WavesCleared);
            w.Write(outcome.CoinsEarned);
            w.Write(outcome.CashEarned);
            w.Write(outcome.GameTime);
            w.Write7BitEncodedInt64(outcome.Frames);
            w.Write7BitEncodedInt(outcome.Purchases);
            w.Write(outcome.FinalChecksum);
        }
        // GetBuffer gives the stream's whole array, which may be longer than what was written, so
        // it is cut to Length.
        var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        Span<byte> word = stackalloc byte[4];
        stream.Write(Magic);
        stream.WriteByte(FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(word, bytes.Length);
        stream.Write(word);
        stream.Write(bytes);
        // The sum covers the body only; the letters, version and length are checked by Read one by
        // one.
        BinaryPrimitives.WriteUInt32LittleEndian(word, Crc32.Of(bytes));
        stream.Write(word);
    }

    public static RunRecord Read(Stream stream)
    {
        // Ten bytes: five letters, one of version and four of length.
        var head = new byte[Magic.Length + 5];
        if (ReadFully(stream, head) < head.Length || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RunRecordException("The file is not a Keepwave run record.");
        byte version = head[Magic.Length];
        if (version > FormatVersion)
            throw new RunRecordException($"The run record is of format {version}, made by a newer Keepwave; this one reads format {FormatVersion}.");
        if (version == 0) throw Damaged("its format number is 0");
        int length = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(Magic.Length + 1));
        // Checked before the array is made, so a damaged length cannot ask for gigabytes, and
        // adding 4 below cannot overflow.
        if (length < 0 || length > MaxBytes)
            throw new RunRecordException($"The run record says it holds {length} bytes; a record is at most {MaxBytes} bytes.");
        var body = new byte[length + 4];
        if (ReadFully(stream, body) < body.Length) throw Damaged("it is cut short");
        // The record must be the last thing in the stream; ReadByte gives -1 only at the end.
        if (stream.ReadByte() != -1) throw Damaged("more follows its end");
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(body.AsSpan(length));
        if (Crc32.Of(body.AsSpan(0, length)) != crc) throw Damaged("its bytes do not match their check sum");
        try
        {
            // The reader sees only the body's own bytes, so fields that run on meet the end of the
            // stream and not the CRC.
            using var r = new BinaryReader(new MemoryStream(body, 0, length), Encoding.UTF8);
            var record = Body(r);
            if (r.BaseStream.Position != length) throw Damaged("bytes are left over after its end");
            return record;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException or IOException)
        {
            // Reached only when the CRC matched but the fields do not parse: the body ran out, a
            // 7-bit number was too long, or a string's length was negative. All of these get the
            // same sentence.
            throw Damaged("its fields end too soon");
        }
    }

    static RunRecord Body(BinaryReader r)
    {
        string gameVersion = r.ReadString();
        int seed = r.ReadInt32();
        int tier = Within(r.Read7BitEncodedInt(), 1, TierStore.MaxTier, "tier");
        float startTime = Finite(r.ReadSingle(), "start time");
        float startReal = Finite(r.ReadSingle(), "start time");
        float startScale = Finite(r.ReadSingle(), "game speed");
        int width = Within(r.Read7BitEncodedInt(), 1, MaxWindowSide, "window width");
        int height = Within(r.Read7BitEncodedInt(), 1, MaxWindowSide, "window height");
        var state = new List<KeyValuePair<string, SettingValue>>();
        for (int i = Count(r, "stored values"); i > 0; i--)
        {
            string key = r.ReadString();
            var value = r.ReadByte() switch
            {
                (byte)SettingKind.Int => SettingValue.Of(r.ReadInt32()),
                (byte)SettingKind.Float => SettingValue.Of(r.ReadDouble()),
                (byte)SettingKind.String => SettingValue.Of(r.ReadString()),
                var k => throw Damaged($"the stored value \"{key}\" is of unknown kind {k}"),
            };
            state.Add(new(key, value));
        }
        // Entries come before actions because a purchase is checked against their number: with 12
        // entries its Arg may be 0 to 11, and with none every purchase is refused.
        var entries = new List<string>();
        for (int i = Count(r, "entries"); i > 0; i--) entries.Add(r.ReadString());
        var actions = new List<TimedAction>();
        long frame = 0;
        for (int i = Count(r, "actions"); i > 0; i--)
        {
            // A distance of 0 is allowed, so several actions can share a frame.
            frame += Distance(r);
            byte kind = r.ReadByte();
            if (!RunAction.Known(kind)) throw Damaged($"an action at frame {frame} is of unknown kind {kind}");
            var a = new RunAction((RunActionKind)kind);
            if (a.HasArg) a = a with { Arg = r.Read7BitEncodedInt() };
            if (a.HasPoint) a = a with { X = Finite(r.ReadSingle(), "pad point"), Y = Finite(r.ReadSingle(), "pad point") };
            if (a.Kind == RunActionKind.Buy) Within(a.Arg, 0, entries.Count - 1, "entry of a purchase");
            // The argument packs a choice and its place as ten times the value plus the index: a
            // choice of 5 at index 1 would be 51. Both must agree with the panel's list.
            if (a.Kind == RunActionKind.Multiplier && !Multiplier.Choices.Select((m, b) => 10 * m + b).Contains(a.Arg))
                throw Damaged($"the buy multiplier {a.Arg} at frame {frame} is none of the panel's");
            actions.Add(new(frame, a));
        }
        // At least 1, because the interval is a divisor: RunRecorder takes the frame number modulo
        // it.
        int interval = Within(r.Read7BitEncodedInt(), 1, int.MaxValue, "checksum interval");
        var sums = new List<FrameChecksum>();
        frame = 0;
        for (int i = Count(r, "checksums"); i > 0; i--)
        {
            frame += Distance(r);
            sums.Add(new(frame, r.ReadUInt64()));
        }
        byte end = r.ReadByte();
        // A range test, so it holds only while Fell is the lowest kind and Stopped the highest,
        // with no gaps between.
        if (end is < (byte)RunEnd.Fell or > (byte)RunEnd.Stopped) throw Damaged($"its end is of unknown kind {end}");
        // C# evaluates arguments from left to right, so these reads follow the order in which
        // Write wrote the outcome.
        var outcome = new RunOutcome((RunEnd)end, Within(r.Read7BitEncodedInt(), 0, int.MaxValue, "waves cleared"),
            Finite(r.ReadDouble(), "coins earned"), Finite(r.ReadDouble(), "cash earned"), Finite(r.ReadSingle(), "game time"),
            r.Read7BitEncodedInt64(), Within(r.Read7BitEncodedInt(), 0, int.MaxValue, "purchases"), r.ReadUInt64());
        // Distances are not negative, so the last item of each list has its highest frame. With a
        // last action at 905 and a last checksum at 900, the run must end at 905 or later. An
        // empty list counts as 0, which also refuses a negative end.
        long lastFrame = Math.Max(actions.Count > 0 ? actions[^1].Frame : 0, sums.Count > 0 ? sums[^1].Frame : 0);
        if (outcome.Frames < lastFrame) throw Damaged($"it ends at frame {outcome.Frames}, before its frame {lastFrame}");
        return new RunRecord
        {
            GameVersion = gameVersion, Seed = seed, Tier = tier,
            StartTime = startTime, StartRealTime = startReal, StartTimeScale = startScale, WindowWidth = width, WindowHeight = height,
            StartState = state, Entries = entries, Actions = actions, ChecksumInterval = interval, Checksums = sums, Outcome = outcome,
        };
    }

    /// <summary>
    /// The lists are not sized from this number, so a count that is too large runs out of body
    /// instead of reserving memory.
    /// </summary>
    static int Count(BinaryReader r, string what) => Within(r.Read7BitEncodedInt(), 0, MaxCount, "number of " + what);

    static long Distance(BinaryReader r)
    {
        long d = r.Read7BitEncodedInt64();
        return d >= 0 ? d : throw Damaged("its frames go backwards");
    }

    static int Within(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw Damaged($"its {what} {value} is outside {min} to {max}");

    /// <summary>
    /// Refuses both NaN and the infinities, for float and double alike.
    /// </summary>
    static T Finite<T>(T value, string what) where T : System.Numerics.IFloatingPointIeee754<T> =>
        T.IsFinite(value) ? value : throw Damaged($"its {what} is not a number");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw inside an
    /// expression.
    /// </summary>
    static RunRecordException Damaged(string why) => new($"The run record is damaged: {why}.");

    /// <summary>
    /// One Read may give fewer bytes than asked for, and only 0 means the end. A short count is
    /// returned, not thrown, so each caller can word its own refusal.
    /// </summary>
    static int ReadFully(Stream stream, byte[] buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read;
    }
}
