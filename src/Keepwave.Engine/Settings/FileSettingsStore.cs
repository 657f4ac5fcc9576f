using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keepwave.Engine;

/// <summary>
/// The player's store, kept in one JSON file. Changes are written within a second; each write goes to a
/// temporary file that is flushed to disk and then renamed over the store, the previous store becoming the
/// backup, so a crash at any moment leaves either the old or the new file, never a torn one.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore, ISaveFile
{
    public const string FileName = "save.json";
    const int FormatVersion = 1;
    const float WriteInterval = 1f;
    /// <summary>No save comes near this; a bigger file is something else.</summary>
    const long LargestSave = 4 << 20;

    /// <summary>Runs between writing the temporary file and swapping it in, so tests can crash a write there.</summary>
    internal static Action<string>? AfterTempWritten;

    readonly ILog log;
    bool dirty;
    float? lastWriteAttempt;

    public FileSettingsStore(string filePath, ILog log)
    {
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        Load();
    }

    public string FilePath { get; }
    string BackupPath => FilePath + ".bak";
    string TempPath => FilePath + ".tmp";

    /// <summary>
    /// The per-user data folder, created if missing: the given folder, else KEEPWAVE_DATA_DIR, else the
    /// platform's local data folder (on Linux $XDG_DATA_HOME, else ~/.local/share) with "keepwave" inside.
    /// </summary>
    public static string DataFolder(string? overrideDir)
    {
        var folder = NonEmpty(overrideDir)
            ?? NonEmpty(Environment.GetEnvironmentVariable("KEEPWAVE_DATA_DIR"))
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "keepwave");
        return Directory.CreateDirectory(folder).FullName;
    }

    static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    protected override void Changed() => dirty = true;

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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty; the next tick past the interval tries again.
            log.Error($"Could not save settings to {FilePath}: {e.Message}");
        }
    }

    void WriteFile()
    {
        WriteTemp(TempPath);
        AfterTempWritten?.Invoke(TempPath);
        if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath);
        else File.Move(TempPath, FilePath);
    }

    void WriteTemp(string tempPath)
    {
        var file = new SettingsFile { Format = FormatVersion, Values = values.ToDictionary(p => p.Key, p => (SettingsFileValue?)ToSaved(p.Value)) };
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        JsonSerializer.Serialize(stream, file, SettingsFileJson.Default.SettingsFile);
        stream.Flush(flushToDisk: true);
    }

    public void ExportTo(string path)
    {
        var full = Path.GetFullPath(path);
        var temp = full + ".tmp";
        WriteTemp(temp);
        File.Move(temp, full, overwrite: true);
    }

    public IReadOnlyDictionary<string, SettingValue> ReadSave(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new InvalidDataException("there is no file there");
        if (info.Length > LargestSave) throw new InvalidDataException($"it is {info.Length / 1024} KB, far larger than any save");
        return Read(path)!;
    }

    public string ReplaceAll(IReadOnlyDictionary<string, SettingValue> replacement)
    {
        Flush();
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = Path.Combine(Path.GetDirectoryName(FilePath)!, $"{Path.GetFileNameWithoutExtension(FilePath)}.before-import-{stamp}.json");
        if (File.Exists(FilePath)) File.Copy(FilePath, kept, overwrite: true);
        else ExportTo(kept);
        values.Clear();
        Fill(replacement);
        dirty = true;
        Flush();
        log.Info($"Replaced the save at {FilePath}; the previous one is kept as {kept}.");
        return kept;
    }

    void Load()
    {
        try
        {
            if (Read(FilePath) is { } loaded) { Fill(loaded); return; }
            if (!File.Exists(BackupPath)) { log.Info($"No settings at {FilePath} yet; starting empty."); return; }
            log.Error($"Settings file {FilePath} is missing; loading the backup {BackupPath}.");
        }
        catch (InvalidDataException e)
        {
            log.Error($"Settings file {FilePath} is damaged ({e.Message}); loading the backup {BackupPath}.");
            // Kept aside rather than left in place, so the next write doesn't turn it into the backup.
            SetAside(FilePath);
        }
        LoadBackup();
    }

    void LoadBackup()
    {
        try
        {
            if (Read(BackupPath) is { } backup)
            {
                Fill(backup);
                dirty = true; // written back as the store file at the next write
                log.Info($"Loaded {backup.Count} settings from the backup.");
            }
            else log.Info("There is no backup either; starting with empty settings.");
        }
        catch (InvalidDataException e)
        {
            log.Error($"The backup {BackupPath} is damaged too ({e.Message}); starting with empty settings.");
            SetAside(BackupPath);
        }
    }

    void Fill(IReadOnlyDictionary<string, SettingValue> loaded)
    {
        foreach (var (key, value) in loaded) values[key] = value;
    }

    void SetAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside);
            log.Info($"Kept the damaged file as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not set the damaged file {path} aside: {e.Message}");
        }
    }

    /// <summary>The values in a store file, or null if there is no file; throws InvalidDataException if it is damaged.</summary>
    static Dictionary<string, SettingValue>? Read(string path)
    {
        if (!File.Exists(path)) return null;
        SettingsFile file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllBytes(path), SettingsFileJson.Default.SettingsFile)
                ?? throw new InvalidDataException("the file holds no store");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(SaveFileProblem.Explain(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (file.Format != FormatVersion)
            throw new InvalidDataException($"format {file.Format}, this game reads format {FormatVersion}");
        return file.Values.ToDictionary(
            p => p.Key,
            p => FromSaved(p.Value) ?? throw new InvalidDataException($"the {p.Key} value is not one whole number, number or text"));
    }

    static SettingsFileValue ToSaved(SettingValue v) => v.Kind switch
    {
        SettingKind.Int => new() { Int = v.Int },
        SettingKind.Float => new() { Float = v.Float },
        _ => new() { String = v.String ?? "" },
    };

    static SettingValue? FromSaved(SettingsFileValue? s) => s switch
    {
        { Int: int i, Float: null, String: null } => SettingValue.Of(i),
        { Int: null, Float: float f, String: null } => SettingValue.Of(f),
        { Int: null, Float: null, String: string t } => SettingValue.Of(t),
        _ => null,
    };
}

/// <summary>The store file: <c>{"format": 1, "values": {"coins": {"int": 120}, "volume": {"float": 1}, "name": {"string": "Ada"}}}</c>.</summary>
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
    public string? String { get; init; }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SettingsFile))]
partial class SettingsFileJson : JsonSerializerContext;
