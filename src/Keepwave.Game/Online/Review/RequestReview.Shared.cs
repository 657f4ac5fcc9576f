namespace Keepwave.Game.Online.Review;

public partial class RequestReview
{
    /// <summary>The review prompt the component asks: the game's own unless a host puts another in.</summary>
    public static IReviewService Service { get; set; } = new InGameReview();

    /// <summary>Whether the player has been asked for a review since the game started.</summary>
    static bool askedThisStart;

    internal static void ResetShared()
    {
        Service = new InGameReview();
        askedThisStart = false;
    }
}
