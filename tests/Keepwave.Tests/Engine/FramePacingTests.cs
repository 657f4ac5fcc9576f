using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

public sealed class FramePacingTests
{
    [Theory]
    // picture times in turn → game frames each picture runs
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f }, new[] { 1, 1, 1 })]                       // the display at the game's rate: one each
    [InlineData(new[] { 0.0160f, 0.0173f, 0.0161f, 0.0172f }, new[] { 1, 1, 1, 1 })]            // its jitter never makes a picture of none and one of two
    [InlineData(new[] { 1 / 30f, 1 / 30f }, new[] { 2, 2 })]                                    // a slow picture: the frames of its time
    [InlineData(new[] { 0.004f, 0.004f, 0.004f, 0.004f, 0.004f }, new[] { 0, 0, 0, 1, 0 })]     // a fast display runs the game no faster
    [InlineData(new[] { 0.1f }, new[] { 6 })]                                                   // a background picture: a tenth of a second
    [InlineData(new[] { 5f, 1 / 60f }, new[] { FramePacing.MaxCatchUpFrames, 1 })]              // a stall catches up to the ceiling, then lets go
    [InlineData(new[] { -1f, 1 / 60f }, new[] { 0, 1 })]                                        // a clock that went back owes nothing
    public void A_picture_runs_the_whole_game_frames_its_real_time_holds(float[] pictureTimes, int[] frames)
    {
        var pacing = new FramePacing(60);
        Assert.Equal(frames, pictureTimes.Select(t => pacing.GameFrames(t, focused: true)).ToArray());
    }

    [Fact]
    public void Uncapped_pictures_still_run_sixty_game_frames_a_real_second()
    {
        var pacing = new FramePacing(0);
        int frames = 0;
        for (int i = 0; i < 733; i++) frames += pacing.GameFrames(1 / 733f, focused: true);
        Assert.InRange(frames, 59, 60);
    }

    [Theory]
    // cap, draw less, focus of each picture so far → picture cap
    [InlineData(60, true, new[] { true, false }, FramePacing.BackgroundPictures)]   // in the background
    [InlineData(0, true, new[] { true, false }, FramePacing.BackgroundPictures)]
    [InlineData(60, true, new[] { false, false }, 60)]                              // never had the focus: a virtual screen is not in the background
    [InlineData(60, false, new[] { true, false }, 60)]                              // drawing less not chosen
    [InlineData(60, true, new[] { true, false, true }, 60)]                         // the focus back
    public void In_the_background_with_draw_less_the_window_draws_a_few_pictures_a_second(int cap, bool drawLess, bool[] focus, int pictureCap)
    {
        var pacing = new FramePacing(cap) { DrawLessUnfocused = drawLess };
        foreach (bool focused in focus) pacing.GameFrames(0.1f, focused);
        Assert.Equal(pictureCap, pacing.PictureCap);
    }

    [Fact]
    public void Minimising_pauses_once_and_coming_back_resumes_once()
    {
        var pacing = new FramePacing(60);
        bool?[] changes = [pacing.SetMinimised(false), pacing.SetMinimised(true), pacing.SetMinimised(true), pacing.SetMinimised(false), pacing.SetMinimised(false)];
        Assert.Equal([null, true, null, false, null], changes);
        Assert.False(pacing.Minimised);
    }
}
