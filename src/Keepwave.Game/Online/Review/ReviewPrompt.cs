using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Online.Review;

/// <summary>The review card: rating opens the store page; either choice closes the card and ends the flow.</summary>
public sealed class ReviewPrompt : Component
{
    public string storePage = "";
    public Action finished = () => { };
    /// <summary>The card's line, which says so when no browser can open the store page, with its address.</summary>
    public Label note = null!;
    /// <summary>The "Not now" button's caption: once the player has asked to rate, it only closes the card.</summary>
    public Label? laterText;
    bool done;

    /// <summary>Opens the store page and closes the card; where no browser opens, the card stays and gives the address.</summary>
    public void Rate()
    {
        ReviewAnswer.Give(World.Current.Settings);
        if (LinkNote.Open(storePage, note)) Close();
        else if (laterText != null) laterText.Text = "Close";
    }

    /// <summary>"Not now" (Escape too): a no the card does not ask again.</summary>
    public void Decline()
    {
        ReviewAnswer.Give(World.Current.Settings);
        Close();
    }

    public void Close() => Destroy(GameObject);

    protected override void OnDestroy()
    {
        if (done) return;
        done = true;
        finished();
    }
}
