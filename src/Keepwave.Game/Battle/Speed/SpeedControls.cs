/*
 * Lays out the speed pill and attaches a TimeScale component to it, which holds the chosen speed
 * and does the work. A click on a button goes through RunInput as a run action to the component's
 * method, which changes the speed and writes it to Time.TimeScale and the label. The stored speed
 * and its limit are read in the component's Start, so the texts and icon set here last only until
 * then.
 */
using Keepwave.Game.Replays;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Screens;

namespace Keepwave.Game.Battle.Speed;

/// <summary>
/// The speed control in the arena's corner: slower, the speed label, faster and pause/play, with
/// their keys (−, +, Space) shown on or beside them.
/// </summary>
public static class SpeedControls
{
    public static TimeScale Build(Transform hud, MainTuning t)
    {
        var r = t.SpeedControlsRect;
        var pill = UiKit.Panel(ObjectNames.SpeedControls, hud, r, Palette.Panel.WithAlpha(0.92f), r.Height / 2);
        pill.GameObject.AddComponent(new Outline { EffectColor = Palette.PanelLine.WithAlpha(0.14f), Distance = 2 });
        var p = pill.Transform;
        // Buttons are squares with a margin of 8 above and below. For a height of 96, h is 80:
        // slower starts at 8, the label at 88, faster at 188, play at 280 and the key hint at 368.
        float h = r.Height - 16, y = 8;

        var slow = Round("SlowButton", p, new Rect(8, y, h, h), "−");
        var label = UiKit.Text("TimeScaleText", p, new Rect(8 + h, 0, 100, r.Height), "x1.0", 44, Palette.Text, TextAlign.Center);
        var fast = Round("FastButton", p, new Rect(108 + h, y, h, h), "+");
        float playX = 120 + 2 * h;
        var play = UiKit.Button("TimeButton", p, new Rect(playX, y, h, h), "", 40, Palette.Tower, Palette.Background, h / 2);
        var icon = ControlIcons.On(play, ControlIcons.Pause, h * 0.44f, Palette.Background);
        ControlIcons.KeyHint(p, new Rect(playX + h + 8, (r.Height - 40) / 2, 92, 40), "Space");

        // Belongs to the hud, not the pill, as it sits 6 above it with right edges aligned;
        // TimeScale shows it only at the speed limit.
        var limit = UiKit.Text("SpeedLimitText", hud, new Rect(r.XMax - 640, r.Y - 46, 640, 40), "", 28, Palette.TextDim, TextAlign.Right);
        limit.GameObject.AddComponent(new Outline { EffectColor = Palette.Background, Distance = 2 });
        var control = pill.GameObject.AddComponent(new TimeScale
        {
            limitText = limit,
            button = play, fastButton = fast, slowButton = slow, buttonImage = icon,
            playSprite = ControlIcons.Play, stopSprite = ControlIcons.Pause, timeScaleText = label,
        });
        RunInput.Bind(slow, new(RunActionKind.Slower), control.SlowButton);
        RunInput.Bind(fast, new(RunActionKind.Faster), control.FastButton);
        RunInput.Bind(play, new(RunActionKind.PausePlay), control.TimeButton);
        KeyShortcut.Bind(slow, Key.Minus);
        KeyShortcut.Bind(fast, Key.Plus);
        KeyShortcut.Bind(play, Key.Space);
        return control;
    }

    /// <summary>
    /// A corner radius of half the height turns the square rect into a circle.
    /// </summary>
    static Button Round(string name, Transform parent, Rect rect, string caption) =>
        UiKit.Button(name, parent, rect, caption, 52, Palette.PanelRaised, Palette.Text, rect.Height / 2);
}
