namespace Keepwave.Game.Online.Review;

public partial class RequestReview
{
    /// <summary>Whether the player has been asked for a review since the game started.</summary>
    static bool askedThisStart;

    internal static void ResetShared()
    {
        askedThisStart = false;
    }
}
