using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

public sealed class FramePacingTests
{
    [Theory]
    // cap, draw less, focus of each picture so far, picture time → game frames of the last picture, picture cap
    [InlineData(60, true, new[] { true, false }, 0.1f, 6, FramePacing.BackgroundPictures)]   // in the background: the frames of a tenth of a second
    [InlineData(0, true, new[] { true, false }, 0.1f, 6, FramePacing.BackgroundPictures)]    // no cap: the game's own 60 a second
    [InlineData(30, true, new[] { true, false }, 5f, 30, FramePacing.BackgroundPictures)]    // a long stall runs at most a second of frames
    [InlineData(60, true, new[] { true, false }, 0.001f, 1, FramePacing.BackgroundPictures)] // never fewer than one
    [InlineData(60, true, new[] { false, false }, 0.1f, 1, 60)]                              // never had the focus: a virtual screen is not in the background
    [InlineData(60, false, new[] { true, false }, 0.1f, 1, 60)]                              // drawing less not chosen
    [InlineData(60, true, new[] { true, false, true }, 0.1f, 1, 60)]                         // the focus back: one frame a picture again
    public void In_the_background_a_picture_stands_for_the_frames_the_game_would_have_run(
        int cap, bool drawLess, bool[] focus, float pictureTime, int frames, int pictureCap)
    {
        var pacing = new FramePacing(cap) { DrawLessUnfocused = drawLess };
        int last = 0;
        foreach (bool focused in focus) last = pacing.GameFrames(pictureTime, focused);
        Assert.Equal((frames, pictureCap), (last, pacing.PictureCap));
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
