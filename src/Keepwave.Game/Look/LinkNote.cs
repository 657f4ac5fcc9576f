using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>The line under a link: that the page opens in the browser, or, where none can be opened, why and the page's address.</summary>
public static class LinkNote
{
    public const string Opened = "The page opens in your browser.";

    /// <summary>Opens <paramref name="address"/> and says on <paramref name="note"/> what came of it; true when the page opened.</summary>
    public static bool Open(string address, Label note)
    {
        var problem = Application.OpenUrl(address);
        note.Text = problem ?? Opened;
        note.Color = problem == null ? Palette.TextDim : Palette.Health;
        note.GameObject.SetActive(true);
        return problem == null;
    }
}
