/*
 * Lays out the strip of controls for a watched run and wires its buttons to one WatchControls
 * component. The component is added before the buttons exist, because their listeners call it, and
 * its play and speeds fields are filled in as the buttons are made.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Screens;

/// <summary>
/// The controls over a watched run, along the bottom of the screen: a bar of how far the run has
/// played with its time, and pause/play, 1×, 5×, 20×, Max and Close. Space pauses and plays,
/// Escape closes.
/// </summary>
public static class WatchScreen
{
    public static void Build(RunWatch watch)
    {
        var canvas = UiKit.Canvas("WatchControls", DrawOrder.PauseMenu);
        var c = canvas.Transform;
        const float top = 1640, w = 1080;
        UiKit.Panel("WatchStrip", c, new Rect(0, top, w, 1920 - top), Palette.Panel.WithAlpha(0.96f));
        var title = UiKit.Text("WatchTitle", c, new Rect(32, top + 16, w - 64, 48), "", 34, Palette.Text);
        var time = UiKit.Text("WatchTime", c, new Rect(32, top + 16, w - 64, 48), "", 34, Palette.TextDim, TextAlign.Right);
        var bar = UiKit.Bar("WatchBar", c, new Rect(32, top + 76, w - 64, 28), Palette.Tower, Palette.PanelRaised);

        var controls = canvas.GameObject.AddComponent(new WatchControls { watch = watch, title = title, time = time, bar = bar });
        float y = top + 132, h = 104, gap = 14;
        // Six equal buttons with five gaps between margins of 32: (1080 - 64 - 70) / 6 is about
        // 157.7.
        float bw = (w - 64 - 5 * gap) / 6;
        var play = UiKit.Button("WatchPlay", c, new Rect(32, y, bw, h), "Pause", 36, Palette.Tower, Palette.Background);
        play.OnClick.AddListener(controls.PausePlay);
        KeyShortcut.Bind(play, Key.Space);
        controls.play = play;
        // Matched to RunWatch.Speeds by index, so a speed added there needs a caption here.
        string[] captions = ["1×", "5×", "20×", "Max"];
        for (int i = 0; i < RunWatch.Speeds.Length; i++)
        {
            var b = UiKit.Button("WatchSpeed" + i, c, new Rect(32 + (i + 1) * (bw + gap), y, bw, h), captions[i], 36, Palette.PanelRaised, Palette.Text);
            // Read into a variable of this pass, since a listener that captured i would see its
            // value after the loop.
            int speed = RunWatch.Speeds[i];
            b.OnClick.AddListener(() => controls.Choose(speed));
            controls.speeds.Add(b);
        }
        // Slot 5, after pause in slot 0 and the four speeds in 1 to 4; a fifth speed would land on
        // it.
        var close = UiKit.Button("WatchClose", c, new Rect(32 + 5 * (bw + gap), y, bw, h), "Close", 36, Palette.Health.WithAlpha(0.9f), Palette.Text);
        close.OnClick.AddListener(controls.Close);
        KeyShortcut.Bind(close, Key.Escape);
    }
}
