using Keepwave.Engine;

namespace Keepwave.Game.Online.Review;

/// <summary>The review card: rating opens the store page; either choice closes the card and ends the flow.</summary>
public sealed class ReviewPrompt : Component
{
    public string storePage = "";
    public Action finished = () => { };
    bool done;

    public void Rate()
    {
        Application.OpenUrl(storePage);
        Close();
    }

    /// <summary>"Not now" (Escape too).</summary>
    public void Close() => Destroy(GameObject);

    protected override void OnDestroy()
    {
        if (done) return;
        done = true;
        finished();
    }
}
