/*
 * Drives the home screen in a headless host to check when the review card appears, what its
 * buttons do and what stays stored. Each test starts from a best wave of 35, sets off a request by
 * claiming a milestone or by calling RequestReview itself, then reads the result from the log
 * lines, the live ReviewPrompt and the settings store. The value under ReviewAnswer.Key links the
 * tests: it is written when the player answers and decides whether a later claim asks again.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Online.Review;
using Keepwave.Tests.Home;

namespace Keepwave.Tests.Online;

public class ReviewTests
{
    const string Page = "https://store.example/keepwave";

    /// <summary>
    /// The home screen of a player with a best of 35 at tier 1 (three milestones to claim) on the
    /// achievements tab, with this game's store page published unless told otherwise.
    /// </summary>
    static HomeFixture Achievements(bool storePage = true)
    {
        // Without a store page the services pass through unchanged, so no PublicationSettings are
        // added here.
        var f = new HomeFixture(HomeFixture.Returning(s => s.SetInt("wave1", 35)),
            s => storePage ? s.With(new PublicationSettings { StorePage = Page }) : s);
        f.OpenTab(HomeTabs.Achievements);
        return f;
    }

    /// <summary>
    /// Keeps just these three words, in logged order, so that unrelated log lines can't upset the
    /// exact comparisons below.
    /// </summary>
    static List<string> Lines(HomeFixture f) =>
        f.host.Log.Lines.Select(l => l.line).Where(l => l is "request" or "show" or "error").ToList();

    /// <summary>
    /// Looked up afresh on each read, so null means that no such object, or no such component on
    /// it, is found at that moment.
    /// </summary>
    static ReviewPrompt? Prompt => GameObject.Find("ReviewPrompt")?.GetComponent<ReviewPrompt>();

    [Theory]
    [InlineData("Milestone1Claim", "ReviewRate", true)]
    [InlineData("Milestone1Claim", "ReviewLater", false)]
    [InlineData("ClaimAllButton", "ReviewRate", true)]
    [InlineData("ClaimAllButton", "ReviewLater", false)]
    public void Claiming_a_milestone_asks_for_a_review_once_per_start_and_rating_opens_the_store_page(string claim, string choice, bool opened)
    {
        using var f = Achievements();
        f.Press(claim);
        Assert.NotNull(Prompt);
        Assert.Equal(["request", "show"], Lines(f));

        f.Press(choice);
        // The lookup comes a whole frame after the press, so a removal that waits for the end of
        // the frame has been done.
        f.host.Step();
        Assert.Null(Prompt);
        Assert.Equal(opened, f.host.Platform.OpenedUrls.Contains(Page));
        Assert.Equal(1, f.store.GetInt(ReviewAnswer.Key)); // rated or declined, it is answered

        // Claim all has taken the three ready milestones; the single claim leaves the second to press.
        if (claim == "ClaimAllButton") Assert.Equal(3, f.store.GetInt("1archive"));
        else f.Press("Milestone2Claim");
        Assert.Null(Prompt);
        // Still the same two lines as before the second claim: had that claim asked again, another
        // "request" would follow them.
        Assert.Equal(["request", "show"], Lines(f));
        Assert.DoesNotContain("error", f.host.Log.Errors);
    }

    [Fact]
    public void Without_a_store_page_the_request_logs_an_error_and_shows_nothing()
    {
        using var f = Achievements(storePage: false);
        f.Press("Milestone1Claim");
        f.host.Step();

        Assert.Null(Prompt);
        // Both "request" and "show" come before the error, so the failure happens while showing.
        // The claim itself still counts, as the stored 1 below proves.
        Assert.Equal(["request", "show", "error"], Lines(f));
        Assert.Contains("error", f.host.Log.Errors);
        Assert.Equal(1, f.store.GetInt("1archive"));
    }

    [Fact]
    public void A_second_request_while_the_prompt_is_up_fails_with_an_error_and_leaves_the_prompt()
    {
        using var f = Achievements();
        var review = f.host.Find<RequestReview>("RequestReview");
        // Both calls fall in the same frame with no claim in between, so the second meets a prompt
        // that is already up.
        review.Request();
        review.Request();
        f.host.Step();

        Assert.Equal(["request", "show", "request", "show", "error"], Lines(f));
        Assert.NotNull(Prompt);
    }

    [Theory]
    [InlineData(null, true)]  // a save from before the answer was kept: not asked yet
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, true)]     // a damaged answer reads as none, with a log line
    public void An_answered_card_never_comes_back_at_a_later_start(int? stored, bool asked)
    {
        // Null leaves the key out of the store altogether, which is a different case from a stored
        // 0, though both must lead to the question.
        var store = HomeFixture.Returning(s => { s.SetInt("wave1", 35); if (stored is { } v) s.SetInt(ReviewAnswer.Key, v); });
        using var f = new HomeFixture(store, s => s.With(new PublicationSettings { StorePage = Page }));
        f.OpenTab(HomeTabs.Achievements);
        f.Press("Milestone1Claim");
        Assert.Equal(asked, Prompt != null);
        // Only the 7 may be reported as an error. A missing key gives false here, since null == 7
        // is false.
        Assert.Equal(stored == 7, f.host.Log.Errors.Any(e => e.Contains(ReviewAnswer.Key)));
    }

    [Fact]
    public void Where_no_browser_opens_the_card_stays_and_gives_the_store_page_s_address()
    {
        using var f = Achievements();
        f.Press("Milestone1Claim");
        f.host.AdvanceRealSeconds(1f);
        // Set after the card is up and before the press, so it is the opening of the page that
        // fails.
        f.host.Platform.OpenUrlProblem = "No web browser could be started here. The page is " + Page;
        f.Press("ReviewRate");

        Assert.NotNull(Prompt);
        Assert.Equal(f.host.Platform.OpenUrlProblem, HomeFixture.Text("ReviewLine"));
        // The answer is stored even though nothing opened: 1 means that the player has answered,
        // not that the page was reached.
        Assert.Equal(1, f.store.GetInt(ReviewAnswer.Key));
        Assert.Equal("Close", HomeFixture.Text("ReviewLaterCaption")); // rated already: the other button only closes
        f.Press("ReviewLater");
        f.host.Step();
        Assert.Null(Prompt);
    }
}
