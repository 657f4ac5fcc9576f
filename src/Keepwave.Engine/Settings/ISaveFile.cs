namespace Keepwave.Engine;

/// <summary>A store kept in a file on disk, which the player can copy out and bring back in.</summary>
public interface ISaveFile
{
    /// <summary>Where the save lives.</summary>
    string FilePath { get; }

    /// <summary>Why the save could not be written the last time it was tried, or null while writes succeed.</summary>
    string? WriteProblem { get; }

    /// <summary>Writes the store as it is now to <paramref name="path"/>; throws IOException or UnauthorizedAccessException.</summary>
    void ExportTo(string path);

    /// <summary>
    /// The values of the save file at <paramref name="path"/>; throws InvalidDataException saying
    /// what is wrong with it, a stored value called by <paramref name="name"/> ("the coin total"),
    /// by default "the &lt;key&gt; value".
    /// </summary>
    IReadOnlyDictionary<string, SettingValue> ReadSave(string path, Func<string, string>? name = null);

    /// <summary>
    /// Keeps a copy of the current save beside it, then replaces every value with
    /// <paramref name="values"/> and writes them at once. Returns the copy's path.
    /// </summary>
    string ReplaceAll(IReadOnlyDictionary<string, SettingValue> values);
}
