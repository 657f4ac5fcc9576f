namespace Keepwave.Game.Screens;

public sealed partial class HomeTuning
{
    /// <summary>Window sizes offered, all 9:16 like the layout, from a corner of the screen to a tall monitor's height.</summary>
    public (int width, int height)[] windowSizes = [(405, 720), (540, 960), (675, 1200), (810, 1440), (1080, 1920)];

    /// <summary>Frame-rate caps offered; 0 is no cap. 60 is where the game is tuned.</summary>
    public int[] frameCaps = [30, 60, 90, 120, 144, 240, 0];

    /// <summary>Where the export and import field points at first: a file in the player's home folder.</summary>
    public string transferPath = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "keepwave-save.json");
}
