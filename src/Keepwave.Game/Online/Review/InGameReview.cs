using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Online.Review;

/// <summary>
/// The game's own review prompt: a small card that offers to open this game's store page
/// (<see cref="PublicationSettings.StorePage"/>). Without a store page the request fails; so does
/// a launch while a prompt is already up.
/// </summary>
public sealed class InGameReview : IReviewService
{
    ReviewPrompt? open;

    public ReviewStep RequestReviewFlow()
    {
        string page = PublicationSettings.Current.StorePage;
        return page.Length == 0 ? ReviewStep.Failed("no store page is set") : ReviewStep.Succeeded(new ReviewInfo(page));
    }

    public ReviewStep LaunchReviewFlow(ReviewInfo info)
    {
        if (open != null && open.GameObject.Exists()) return ReviewStep.Failed("a review prompt is already open");
        var answer = ReviewStep.Pending();
        open = ReviewPromptScreen.Open(info.StorePage, answer.Succeed);
        return answer;
    }
}
