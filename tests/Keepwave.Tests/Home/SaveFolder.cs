using Keepwave.Engine;

namespace Keepwave.Tests.Home;

/// <summary>A data folder of its own for one test, with the save file the game would keep there.</summary>
internal sealed class SaveFolder : IDisposable
{
    public readonly string dir = Directory.CreateTempSubdirectory("keepwave-home-").FullName;
    public readonly MemoryLog log = new();

    public string SavePath => Path.Combine(dir, FileSettingsStore.FileName);
    public string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>The save opened as the game opens it at start.</summary>
    public FileSettingsStore Open() => new(SavePath, log);

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
