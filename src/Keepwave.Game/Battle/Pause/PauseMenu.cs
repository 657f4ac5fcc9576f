/*
 * Lays out the pause card, the gauge layer and the corner button in one pass, and leaves the
 * behaviour to a MenuUI that is handed the card, the layer and the toggles. Opening, resuming and
 * ending the run go through RunInput as run actions, while the toggles and the restart question
 * call their targets from plain listeners. Restart and end game each pass through a confirm dialog
 * first.
 */
using Keepwave.Game.Replays;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Screens;

namespace Keepwave.Game.Battle.Pause;

/// <summary>
/// The pause button in the arena's corner and the pause menu it opens: the three display toggles,
/// the sound and music volumes, resume, restart and end game, and a line with the keyboard shortcuts. Also the gauge layer the
/// gauge toggle shows and hides.
/// </summary>
public static class PauseMenu
{
    public static MenuUI Build(Transform hud, MainTuning t)
    {
        var gauges = UiKit.Canvas(ObjectNames.Gauges, DrawOrder.Gauges).GameObject;
        var (layer, c) = Overlay.Build("PauseMenu", DrawOrder.PauseMenu, t.PauseMenuRect, t.OverlayDim);
        float w = t.PauseMenuRect.Width;

        UiKit.Text("PauseTitle", c, new Rect(0, 48, w, 90), "PAUSED", 76, Palette.Text, TextAlign.Center);
        UiKit.Text("PauseSubtitle", c, new Rect(0, 136, w, 44), "The arena waits for you", 32, Palette.TextDim, TextAlign.Center);

        // The fields are filled before the component is attached, because its Awake loads the
        // stored settings into the toggles and switches the gauge layer.
        var menu = new GameObject(ObjectNames.MenuUI).AddComponent(new MenuUI
        {
            canvas = layer,
            gaugesObj = gauges,
            numbersToggle = ToggleRow(c, 0, "Floating numbers"),
            gaugesToggle = ToggleRow(c, 1, "Gauges"),
            rangesToggle = ToggleRow(c, 2, "Range circles"),
        });
        // The handlers read IsOn themselves, so the event's value is dropped. LoadToggles sets the
        // switches without notifying and then calls the same handlers, so loading does not come
        // back through these listeners.
        menu.numbersToggle.OnValueChanged.AddListener(_ => menu.NumbersToggle());
        menu.gaugesToggle.OnValueChanged.AddListener(_ => menu.GaugesToggle());
        menu.rangesToggle.OnValueChanged.AddListener(_ => menu.RangesToggle());

        VolumeSliders.Build(c, new Rect(60, 536, w - 120, 180));

        var resume = Overlay.CardButton("ResumeButton", c, new Rect(60, 736, w - 120, 108), "Resume", Palette.Tower, Palette.Background);
        // Margins of 60 at each side and a gap of 24 make the 144: at w = 780 both buttons are 318
        // wide and the second starts at 402.
        var restart = Overlay.CardButton("RestartButton", c, new Rect(60, 872, (w - 144) / 2, 92), "Restart", Palette.PanelRaised, Palette.Text);
        var end = Overlay.CardButton("EndGameButton", c, new Rect(84 + (w - 144) / 2, 872, (w - 144) / 2, 92), "End game", Palette.Health.WithAlpha(0.9f), Palette.Text);
        RunInput.Bind(resume, new(RunActionKind.MenuClose), menu.CancelUI);
        // menu.Restart reloads the scene without lifting the frozen time scale; the speed
        // control's Start sets Time.TimeScale again.
        var askRestart = ConfirmDialog.Build("RestartConfirm", DrawOrder.PauseQuestion, "Restart this run?",
            "The run starts again from wave 1. The coins it earned and a new best wave are kept.", "Restart", menu.Restart);
        restart.OnClick.AddListener(askRestart.Ask);
        // EndGame looks the ResultUI up by object name, so the results screen must exist by the
        // time this is confirmed.
        var ask = ConfirmDialog.Build("EndGameConfirm", DrawOrder.PauseQuestion, "End this run?",
            "The run stops here and its waves and coins are counted as they stand.", "End run",
            () => RunInput.Do(new(RunActionKind.EndRun), menu.EndGame));
        end.OnClick.AddListener(ask.Ask);
        KeyShortcut.Bind(resume, Key.Escape);

        UiKit.Text("ShortcutLine", c, new Rect(0, 996, w, 40), "Esc  resume     Space  pause / play     + −  speed", 28, Palette.TextDim, TextAlign.Center);

        var open = UiKit.Button("PauseButton", hud, t.MenuButtonRect, "", 40, Palette.Panel.WithAlpha(0.92f), Palette.Text, 26);
        open.GameObject.AddComponent(new Outline { EffectColor = Palette.PanelLine.WithAlpha(0.14f), Distance = 2 });
        ControlIcons.On(open, ControlIcons.Menu, t.MenuButtonRect.Height * 0.42f, Palette.Text);
        var m = t.MenuButtonRect;
        ControlIcons.KeyHint(hud, new Rect(m.XMax + 10, m.Y + (m.Height - 40) / 2, 64, 40), "Esc");
        RunInput.Bind(open, new(RunActionKind.MenuOpen), menu.DisplayMenu);
        KeyShortcut.Bind(open, Key.Escape);
        return menu;
    }

    static Toggle ToggleRow(Transform card, int index, string caption)
    {
        // Rows step by 104, to 212, 316 and 420; the last ends at 508, clear of the sliders at
        // 536. An offset of 16 centres the 56-high switch in the 88-high row.
        var row = UiKit.Panel(caption + "Row", card, new Rect(60, 212 + index * 104, 660, 88), Palette.PanelRaised, 28);
        UiKit.Text(caption + "Label", row.Transform, new Rect(32, 0, 440, 88), caption, 38, Palette.Text);
        var o = UiKit.Node(caption + "Toggle", row.Transform, new Rect(660 - 32 - 104, 16, 104, 56));
        return o.AddComponent(new Toggle { Size = new(104, 56), Pivot = new(0, 0), OnColor = Palette.Cash });
    }
}
