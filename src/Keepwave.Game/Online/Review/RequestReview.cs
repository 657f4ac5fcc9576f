using Keepwave.Engine;

namespace Keepwave.Game.Online.Review;

/// <summary>
/// Asks the review prompt to appear. The home screen asks when the player claims an achievement:
/// a milestone reached and its reward in hand is when a player who enjoys the game is most glad
/// to say so. It asks at most once per start of the game.
/// </summary>
public sealed partial class RequestReview : Component
{
    /// <summary>The review prompt the component asks: the game's own unless the host hands its world another.</summary>
    public static IReviewService Service => World.Current.Service<IReviewService>(() => new InGameReview());

    public void Request()
    {
        Log.Info("request");
        StartCoroutine(ShowReviewSequence());
    }

    /// <summary>The claim buttons' call: the first claim of this start of the game asks, later ones do not, nor any once the card is answered.</summary>
    public void RequestOnce()
    {
        if (askedThisStart || ReviewAnswer.Given(World.Current.Settings, World.Current.Log)) return;
        askedThisStart = true;
        Request();
    }

    IEnumerator<Wait> ShowReviewSequence()
    {
        Log.Info("show");
        var request = Service.RequestReviewFlow();
        while (!request.IsDone) yield return Wait.NextFrame;
        if (request.Error != null || request.Info == null)
        {
            Log.Error("error");
            yield break;
        }
        var launch = Service.LaunchReviewFlow(request.Info);
        while (!launch.IsDone) yield return Wait.NextFrame;
        if (launch.Error != null) Log.Error("error");
    }
}
