/*
 * Links the buttons of a watched run to the RunWatch state and shows that state back. Button
 * handlers only change the pace or the closed flag and redraw the buttons, while Update reads the
 * playback and refreshes the bar, title and time when the frame has moved.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Look;

namespace Keepwave.Game.Screens;

/// <summary>The watch's controls: the bar and time follow the playback, the buttons set its pace.</summary>
public sealed class WatchControls : Component
{
    public RunWatch watch = null!;
    public Label title = null!, time = null!;
    public Slider bar = null!;
    public Button play = null!;
    public List<Button> speeds = [];
    /// <summary>
    /// Below any real frame, so the first Update fills the labels even at frame 0.
    /// </summary>
    long shownFrame = -1;

    /// <summary>
    /// ShowPace needs play and speeds, which WatchScreen sets only after adding this component.
    /// </summary>
    protected override void Start() => ShowPace();

    public void PausePlay()
    {
        watch.Paused = !watch.Paused;
        ShowPace();
    }

    public void Choose(int speed)
    {
        watch.Chosen = speed;
        watch.Paused = false;
        ShowPace();
    }

    public void Close() => watch.Closed = true;

    void ShowPace()
    {
        play.GameObject.GetComponentInChildren<Label>()!.Text = watch.Paused ? "Play" : "Pause";
        // Buttons and RunWatch.Speeds are matched by index, so both must keep the same order.
        for (int i = 0; i < speeds.Count; i++)
        {
            bool chosen = RunWatch.Speeds[i] == watch.Chosen;
            // The chosen speed is lit, not dimmed: it is the one playing.
            speeds[i].Interactable = !chosen;
            speeds[i].LitWhenInert = chosen;
            speeds[i].GetComponent<Image>()!.Color = chosen ? Palette.Tower : Palette.PanelRaised;
        }
    }

    protected override void Update()
    {
        var playback = watch.Playback;
        long frame = Math.Min(playback.Frame, playback.Frames);
        if (frame == shownFrame) return;
        shownFrame = frame;
        // A record with no frames shows a full bar instead of dividing by zero.
        bar.SetValueWithoutNotify(playback.Frames == 0 ? 1f : (float)frame / playback.Frames);
        var outcome = watch.Record.Outcome!;
        title.Text = playback.Done
            ? $"Tier {watch.Record.Tier}: {outcome.WavesCleared} waves cleared"
            : $"Tier {watch.Record.Tier}, wave {CreateEnemy.wave}";
        time.Text = $"{Clock(frame)} / {Clock(playback.Frames)}";
    }

    // Frames as the real time they took to play: 60 a second.
    static string Clock(long frames)
    {
        // For example, 7500 frames are 125 s, shown as 2:05, and 219960 are 3666 s, shown as
        // 1:01:06.
        long s = frames / 60;
        return s >= 3600 ? $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}" : $"{s / 60}:{s % 60:00}";
    }
}
