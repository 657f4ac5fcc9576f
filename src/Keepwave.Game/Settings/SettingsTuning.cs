namespace Keepwave.Game.Settings;

/// <summary>The choices the settings tab offers, and where the save transfer points at first.</summary>
public sealed record SettingsTuning
{
    /// <summary>Window sizes offered, all 9:16 like the layout, from a corner of the screen to a tall monitor's height.</summary>
    public (int width, int height)[] WindowSizes { get; init; } = [(405, 720), (540, 960), (675, 1200), (810, 1440), (1080, 1920)];

    /// <summary>Frame-rate caps offered; 0 is no cap. 60 is where the game is tuned.</summary>
    public int[] FrameCaps { get; init; } = [30, 60, 90, 120, 144, 240, 0];

    /// <summary>Where the export and import field points at first: a file in the player's home folder.</summary>
    public string TransferPath { get; init; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "keepwave-save.json");
}
