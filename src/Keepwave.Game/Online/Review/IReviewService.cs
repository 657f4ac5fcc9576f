namespace Keepwave.Game.Online.Review;

/// <summary>
/// A review prompt as the game uses it: first ask for a review flow, then launch it with what the
/// first answer carried. Both answer later, with success or an error; whether a prompt is actually
/// shown is the service's decision.
/// </summary>
public interface IReviewService
{
    /// <summary>Answers with the review information, or with an error.</summary>
    ReviewStep RequestReviewFlow();

    /// <summary>Launches the flow; answers once it is over, with success or an error.</summary>
    ReviewStep LaunchReviewFlow(ReviewInfo info);
}
