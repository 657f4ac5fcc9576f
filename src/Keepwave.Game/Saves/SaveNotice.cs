using Keepwave.Engine;

namespace Keepwave.Game.Saves;

/// <summary>
/// Tells the player, once, when the save cannot be written: what is wrong and where, while the store
/// keeps trying quietly. Seen on either screen; told once for each spell of failed writes, so a screen
/// change does not bring it back, and a later failure after writes worked again is told again.
/// </summary>
public sealed partial class SaveNotice : Component
{
    public GameObject banner = null!;
    public Label messageText = null!;

    ISaveFile? saveFile;

    protected override void Awake()
    {
        saveFile = World.Current.Settings as ISaveFile;
        banner.SetActive(false);
    }

    protected override void Update()
    {
        if (saveFile == null) return;
        if (saveFile.WriteProblem is not { } problem)
        {
            told = false;
            return;
        }
        if (told) return;
        told = true;
        messageText.Text = Message(saveFile.FilePath, problem);
        banner.SetActive(true);
    }

    public static string Message(string path, string problem) =>
        $"Your progress is not being saved. The game cannot write {path}: {problem} It keeps trying every second; what you earn until then is lost if the game closes.";

    /// <summary>The banner's close button.</summary>
    public void Close() => banner.SetActive(false);
}
