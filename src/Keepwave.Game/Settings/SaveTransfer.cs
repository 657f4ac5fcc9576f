using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Saves;

namespace Keepwave.Game.Settings;

/// <summary>
/// Where the save lives, and copying it out to a file of the player's choice or bringing one back
/// in. An import checks the file before anything changes, keeps the current save beside it, and
/// starts the game afresh from the imported values once every holder of the old ones is gone, so
/// none of their last writes lands on the imported save.
/// </summary>
public sealed partial class SaveTransfer : Component
{
    public Label locationText = null!, statusText = null!;
    public InputField pathField = null!;
    public Button exportButton = null!, importButton = null!;
    public string defaultPath = "";
    /// <summary>Brings the game's shared values back to a fresh start on the save just brought in.</summary>
    public Action<ISettingsStore, ILog> startAfresh = null!;

    const string NothingImported = "Nothing was imported: ";

    ISaveFile? saveFile;

    protected override void Start()
    {
        saveFile = World.Current.Settings as ISaveFile;
        locationText.Text = saveFile?.FilePath ?? "This game keeps no save file.";
        exportButton.Interactable = importButton.Interactable = saveFile != null;
        if (pathField.Text.Length == 0) pathField.Text = typedPath.Length > 0 ? typedPath : defaultPath;
        Say(notice, ok: !notice.StartsWith(NothingImported));
        notice = "";
    }

    public void Export()
    {
        if (Chosen() is not { } path) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            saveFile!.ExportTo(path);
            Say("Saved a copy to " + path, ok: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Could not write {path}: {e.Message}", ok: false);
        }
    }

    public void Import()
    {
        if (Chosen() is not { } path) return;
        var file = saveFile!;
        IReadOnlyDictionary<string, SettingValue> values;
        try { values = file.ReadSave(path, SaveWords.Name); }
        catch (InvalidDataException e)
        {
            Say(NothingImported + $"{path} is not a Keepwave save ({e.Message}).", ok: false);
            return;
        }
        if (SaveCheck.Problem(values) is { } problem)
        {
            Say(NothingImported + problem, ok: false);
            return;
        }
        World.Current.Scenes.Restart(SceneNames.Home, () => Replace(file, values, path, startAfresh));
    }

    // Runs between the old screen's end (its holders have written) and the new screen's start.
    static void Replace(ISaveFile file, IReadOnlyDictionary<string, SettingValue> values, string path, Action<ISettingsStore, ILog> startAfresh)
    {
        string kept;
        try { kept = file.ReplaceAll(values); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice = NothingImported + $"the current save could not be kept aside ({e.Message}).";
            return;
        }
        var world = World.Current;
        string typed = typedPath;
        startAfresh(world.Settings, world.Log);
        typedPath = typed;
        notice = $"Imported {Path.GetFileName(path)}. The previous save is kept as {Path.GetFileName(kept)}.";
    }

    void Say(string message, bool ok)
    {
        statusText.Text = message;
        statusText.Color = ok ? Palette.Cash : Palette.Health;
    }

    /// <summary>The full path in the field ("~" is the home folder), or null with the reason shown.</summary>
    string? Chosen()
    {
        if (saveFile == null) return null;
        if (pathField.Text.Trim() is { Length: > 0 } typed) typedPath = typed;
        if (FullPath(pathField.Text, out var problem) is not { } full)
        {
            Say(problem, ok: false);
            return null;
        }
        if (string.Equals(full, saveFile.FilePath, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase))
        {
            Say("That is the save the game is using; choose a file elsewhere.", ok: false);
            return null;
        }
        return full;
    }

    /// <summary>The full path of what the player typed ("~" is the home folder), or null and why not.</summary>
    public static string? FullPath(string text, out string problem)
    {
        problem = "";
        var typed = text.Trim();
        if (typed.Length == 0)
        {
            problem = "Type the path of a file first.";
            return null;
        }
        if (typed == "~" || typed.StartsWith("~/")) typed = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + typed[1..];
        try { return Path.GetFullPath(typed); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"\"{typed}\" is not a path: {e.Message}";
            return null;
        }
    }
}
