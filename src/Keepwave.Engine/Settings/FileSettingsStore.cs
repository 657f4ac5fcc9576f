using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keepwave.Engine;

/// <summary>
/// The player's store, kept in one JSON file. Changes are written within a second; each write goes to a
/// temporary file that is flushed to disk and then renamed over the store, and the folder is flushed after
/// the rename, so a crash or a power cut at any moment leaves either the old or the new file, never a torn
/// one. The previous store is kept as the backup, itself replaced by a rename, so there is a backup at
/// every instant. A store that is a symbolic link is written through to the file it links to.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore, ISaveFile
{
    public const string FileName = "save.json";
    const int FormatVersion = 1;
    const float WriteInterval = 1f;
    /// <summary>No save comes near this; a bigger file is something else.</summary>
    const long LargestSave = 4 << 20;
    /// <summary>Kept copies of one second before the numbering gives up.</summary>
    const int MostCopiesASecond = 1000;

    /// <summary>Runs between writing the temporary file and swapping it in, so tests can crash a write there.</summary>
    internal static Action<string>? AfterTempWritten;

    readonly ILog log;
    /// <summary>Whether a damaged file may be moved aside; a read-only copy leaves every file as it is.</summary>
    readonly bool mayMoveFiles;
    bool dirty;
    float? lastWriteAttempt;
    /// <summary>
    /// Whether the store file on disk read whole: no value of it has read as damaged. Only such a file
    /// may become the backup, so one damaged value never pushes a good backup out.
    /// </summary>
    bool fileReadWhole = true;

    public FileSettingsStore(string filePath, ILog log) : this(filePath, log, mayMoveFiles: true) { }

    FileSettingsStore(string filePath, ILog log, bool mayMoveFiles) : base(log)
    {
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        this.mayMoveFiles = mayMoveFiles;
        Load();
    }

    /// <summary>
    /// The save at <paramref name="filePath"/> loaded as the game loads it (from the backup when the save is
    /// damaged), as a store in memory: no file is written, moved or created.
    /// </summary>
    public static MemorySettingsStore ReadCopy(string filePath, ILog log) =>
        From(new FileSettingsStore(filePath, log, mayMoveFiles: false).Snapshot(), log);

    public string FilePath { get; }

    /// <summary>Why the last write failed, or null while writes succeed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>The file written: the store itself, or the file it links to (the store itself when its links run in a loop).</summary>
    string Target()
    {
        var info = new FileInfo(FilePath);
        if (info.LinkTarget == null) return FilePath;
        try { return info.ResolveLinkTarget(returnFinalTarget: true)!.FullName; }
        catch (IOException) { return FilePath; }
    }

    /// <summary>
    /// The app's per-user data folder, created if missing: the given folder, else the one the app's
    /// environment variable names, else the platform's local data folder (on Linux $XDG_DATA_HOME, else
    /// ~/.local/share) with the app's folder inside.
    /// Throws IOException saying why when the folder cannot be had (a file of that name, no permission).
    /// With <paramref name="create"/> false, a missing folder is only named, for readers that write nothing.
    /// </summary>
    public static string DataFolder(AppFolder app, string? overrideDir, bool create = true)
    {
        var folder = NonEmpty(overrideDir)
            ?? NonEmpty(Environment.GetEnvironmentVariable(app.OverrideVariable))
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), app.Name);
        if (File.Exists(folder)) throw new IOException($"the data folder {Path.GetFullPath(folder)} is a file, not a folder");
        if (!create) return Path.GetFullPath(folder);
        try
        {
            return Directory.CreateDirectory(folder).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {Path.GetFullPath(folder)} cannot be created ({e.Message})", e);
        }
    }

    static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    protected override void Changed() => dirty = true;

    protected override void DamagedValueRead() => fileReadWhole = false;

    public override void Tick(float unscaledTime)
    {
        lastWriteAttempt ??= unscaledTime; // the one-second clock starts at the first frame
        if (!dirty || unscaledTime - lastWriteAttempt < WriteInterval) return;
        lastWriteAttempt = unscaledTime;
        Write();
    }

    public override void Flush()
    {
        if (dirty) Write();
    }

    void Write()
    {
        try
        {
            WriteFile();
            dirty = false;
            if (WriteProblem == null) return;
            WriteProblem = null;
            log.Info($"Saving to {FilePath} works again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty; the next tick past the interval tries again, quietly.
            if (WriteProblem == null) log.Error($"Could not save settings to {FilePath}: {e.Message} Trying again every second.");
            WriteProblem = Plainly(e);
        }
    }

    /// <summary>Why a write failed, in the player's words where the cause is a common one.</summary>
    string Plainly(Exception e)
    {
        if (Directory.Exists(FilePath)) return "a folder of that name is in the way.";
        if (e is UnauthorizedAccessException) return "the folder does not allow writing.";
        return e.Message;
    }

    void WriteFile()
    {
        var target = Target();
        var temp = target + ".tmp";
        bool whole = !HoldsDamagedValues;
        WriteDurably(temp, Serialize());
        try
        {
            AfterTempWritten?.Invoke(temp);
            if (fileReadWhole && File.Exists(target)) KeepAsBackup(target);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temp);
            throw;
        }
        fileReadWhole = whole;
        FolderSync.Flush(Path.GetDirectoryName(target)!);
    }

    /// <summary>Copies the store file that read whole over the backup, in one rename; a folder in the backup's place is set aside first.</summary>
    void KeepAsBackup(string target)
    {
        var backup = BackupPath(target);
        if (Directory.Exists(backup)) SetAside(backup);
        var backupTemp = backup + ".tmp";
        WriteDurably(backupTemp, ReadWhole(target));
        File.Move(backupTemp, backup, overwrite: true);
    }

    static string BackupPath(string target) => target + ".bak";

    // The file's bytes, read into a buffer the store keeps (the backup is copied at every save).
    byte[] copied = new byte[8192];

    ReadOnlySpan<byte> ReadWhole(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        int length = 0;
        for (int n; (n = file.Read(copied, length, copied.Length - length)) > 0;)
        {
            length += n;
            if (length == copied.Length) Array.Resize(ref copied, copied.Length * 2);
        }
        return copied.AsSpan(0, length);
    }

    // The file's text, written into one buffer the store keeps: while values change (coins in a
    // battle) the store is saved every second, and a new text each time would be garbage.
    readonly ArrayBufferWriter<byte> text = new(8192);
    Utf8JsonWriter? writer;

    /// <summary>The store file's text (see <see cref="SettingsFile"/>), valid until the next call.</summary>
    ReadOnlySpan<byte> Serialize()
    {
        text.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
        else writer.Reset(text);
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, value) in Values)
        {
            writer.WriteStartObject(key);
            WriteSaved(writer, value);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return text.WrittenSpan;
    }

    /// <summary>Writes the file and flushes it to disk; a write that fails (a full disk) leaves no part of it behind.</summary>
    static void WriteDurably(string path, ReadOnlySpan<byte> bytes, FileMode mode = FileMode.Create)
    {
        // Unbuffered, so that closing it after a failed write has nothing left to fail on.
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(path);
            throw;
        }
    }

    public void ExportTo(string path)
    {
        var full = Path.GetFullPath(path);
        var temp = full + ".tmp";
        WriteDurably(temp, Serialize());
        File.Move(temp, full, overwrite: true);
    }

    public IReadOnlyDictionary<string, SettingValue> ReadSave(string path, Func<string, string>? name = null) =>
        Read(path, name) ?? throw new InvalidDataException("there is no file there");

    public string ReplaceAll(IReadOnlyDictionary<string, SettingValue> replacement)
    {
        var kept = KeepCopy();
        Values.Clear();
        Fill(replacement);
        dirty = true;
        Flush();
        log.Info($"Replaced the save at {FilePath}; the previous one is kept as {kept}.");
        return kept;
    }

    /// <summary>Writes the store as it is now beside the save under a name no other file has, and returns it.</summary>
    string KeepCopy()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var name = $"{Path.GetFileNameWithoutExtension(FilePath)}.before-import-{Stamp()}";
        var bytes = Serialize();
        for (int n = 1; n <= MostCopiesASecond; n++)
        {
            var kept = Path.Combine(folder, n == 1 ? $"{name}.json" : $"{name}-{n}.json");
            try
            {
                WriteDurably(kept, bytes, FileMode.CreateNew);
                return kept;
            }
            catch (IOException) when (File.Exists(kept)) { } // an earlier copy of this second: the next number
        }
        throw new IOException($"there are already {MostCopiesASecond} copies named {name}");
    }

    static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    void Load()
    {
        try
        {
            if (Read(FilePath) is { } loaded) { Fill(loaded); return; }
            if (!File.Exists(BackupPath(Target()))) { log.Info($"No settings at {FilePath} yet; starting empty."); return; }
            log.Error($"Settings file {FilePath} is missing; loading the backup {BackupPath(Target())}.");
            LoadBackup(BackupPath(Target()));
        }
        catch (InvalidDataException e)
        {
            // Kept aside rather than left in place, so the next write doesn't turn it into the backup. What
            // is no file at all (a folder, a pipe, a device, a loop of links) is never followed: the name
            // itself is set aside, and the backup is the one beside it.
            var damaged = e.InnerException is NotAFileException ? FilePath : Target();
            log.Error($"Settings file {FilePath} is damaged ({e.Message}); loading the backup {BackupPath(damaged)}.");
            SetAside(damaged);
            LoadBackup(BackupPath(damaged));
        }
    }

    void LoadBackup(string backupPath)
    {
        try
        {
            if (Read(backupPath) is { } backup)
            {
                Fill(backup);
                dirty = true; // written back as the store file at the next write
                log.Info($"Loaded {backup.Count} settings from the backup.");
            }
            else log.Info("There is no backup either; starting with empty settings.");
        }
        catch (InvalidDataException e)
        {
            log.Error($"The backup {backupPath} is damaged too ({e.Message}); starting with empty settings.");
            SetAside(backupPath);
        }
    }

    void Fill(IReadOnlyDictionary<string, SettingValue> loaded)
    {
        foreach (var (key, value) in loaded) Values[key] = value;
    }

    void SetAside(string path)
    {
        if (!mayMoveFiles)
        {
            log.Info($"Left the damaged file {path} where it is.");
            return;
        }
        var aside = $"{path}.damaged-{Stamp()}";
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            log.Info($"Kept the damaged file as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not set the damaged file {path} aside: {e.Message}");
        }
    }

    /// <summary>
    /// The values in a store file, or null if there is no file; throws InvalidDataException if it is damaged,
    /// larger than any save, or no file at all.
    /// </summary>
    static Dictionary<string, SettingValue>? Read(string path, Func<string, string>? name = null)
    {
        name ??= SaveFileProblem.KeyValue;
        SettingsFile file;
        try
        {
            if (SaveFileBytes.Read(path, LargestSave) is not { } bytes) return null;
            file = JsonSerializer.Deserialize(bytes, SettingsFileJson.Default.SettingsFile)
                ?? throw new InvalidDataException("the file holds no store");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(SaveFileProblem.Explain(e, name), e);
        }
        catch (NotAFileException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (file.Format != FormatVersion)
            throw new InvalidDataException($"format {file.Format}, this game reads format {FormatVersion}");
        return file.Values.ToDictionary(
            p => p.Key,
            p => FromSaved(p.Value) ?? throw new InvalidDataException($"{name(p.Key)} is not one whole number, number or text"));
    }

    /// <summary>
    /// A value by its type: a float that a 32-bit float holds exactly is written as one, in its
    /// short text (not a number and the infinities by name), any other as a double.
    /// </summary>
    static void WriteSaved(Utf8JsonWriter w, SettingValue v)
    {
        switch (v.Kind)
        {
            case SettingKind.Int: w.WriteNumber("int", v.Int); break;
            case SettingKind.Float when (float)v.Float == v.Float || double.IsNaN(v.Float):
                float f = (float)v.Float;
                if (float.IsFinite(f)) w.WriteNumber("float", f);
                else w.WriteString("float", f.ToString(CultureInfo.InvariantCulture));
                break;
            case SettingKind.Float: w.WriteNumber("double", v.Float); break;
            default: w.WriteString("string", v.String ?? ""); break;
        }
    }

    static SettingValue? FromSaved(SettingsFileValue? s) => s switch
    {
        { Int: int i, Float: null, Double: null, String: null } => SettingValue.Of(i),
        { Int: null, Float: float f, Double: null, String: null } => SettingValue.Of(f),
        { Int: null, Float: null, Double: double d, String: null } => SettingValue.Of(d),
        { Int: null, Float: null, Double: null, String: string t } => SettingValue.Of(t),
        _ => null,
    };
}

/// <summary>
/// The store file: <c>{"format": 1, "values": {"wave1": {"int": 120}, "volume": {"float": 1}, "coin": {"double": 1000000000001},
/// "name": {"string": "Ada"}}}</c>.
/// </summary>
sealed class SettingsFile
{
    public required int Format { get; init; }
    public required Dictionary<string, SettingsFileValue?> Values { get; init; }
}

/// <summary>One value, named by its type so that a float 1 reads back as a float.</summary>
sealed class SettingsFileValue
{
    public int? Int { get; init; }
    public float? Float { get; init; }
    /// <summary>A float that needs more than 32 bits, such as a large currency total.</summary>
    public double? Double { get; init; }
    public string? String { get; init; }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SettingsFile))]
partial class SettingsFileJson : JsonSerializerContext;
