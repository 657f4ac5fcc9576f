/*
 * Lays the settings tab out from top to bottom: each block is placed at a running y, and y then
 * moves past it, so a block's place depends on the heights of those above it. Small helpers make
 * the headings, rows and controls, and components added to the panel do the work behind them. Each
 * of those components gets its controls before it is added, and the click handlers that call it
 * are attached afterwards. The save block comes last and passes the restart action on to the save
 * transfer.
 */
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;

namespace Keepwave.Game.Settings;

/// <summary>
/// The settings tab: sound and music volumes, the window, the number notation, and the save file
/// with its export and import.
/// </summary>
public static class HomeSettingsTab
{
    const float RowHeight = 96, RowGap = 10, HeadingHeight = 58;

    public static void Build(Transform panel, HomeLayout frame, SettingsTuning t, Action<ISettingsStore, ILog> startAfresh)
    {
        // Both margins come off the row width: a content width of 1080 with a margin of 40 leaves
        // rows of 1000.
        float w = frame.ContentRect.Width, m = frame.Margin, rowW = w - 2 * m;
        UiKit.Text("SettingsTitle", panel, new Rect(m, 36, 640, 80), "Settings", 64, Palette.Text);
        float y = 130;

        y = Heading(panel, "AUDIO", m, y);
        // The sliders get one rectangle two rows high, with no gap counted between them: from y =
        // 188 it takes 192, and the next heading starts at 390.
        VolumeSliders.Build(panel, new Rect(m, y, rowW, 2 * RowHeight));
        y += 2 * RowHeight + RowGap;

        y = Heading(panel, "WINDOW", m, y);
        var display = new DisplaySetting { windowSizes = t.WindowSizes, frameCaps = t.FrameCaps };
        var (windowText, windowDown, windowUp) = Stepper(panel, "Window size", new Rect(m, y, rowW, RowHeight));
        // The component holds the window buttons as well as their label; of the frame-rate stepper
        // it gets only the label, and that stepper's buttons act through the listeners below.
        display.windowText = windowText;
        (display.windowSmaller, display.windowLarger) = (windowDown, windowUp);
        y += RowHeight + RowGap;
        display.fullscreenToggle = Switch(panel, "Full screen", new Rect(m, y, rowW, RowHeight));
        y += RowHeight + RowGap;
        var (frameText, frameDown, frameUp) = Stepper(panel, "Frame-rate cap", new Rect(m, y, rowW, RowHeight));
        display.frameText = frameText;
        y += RowHeight + RowGap;
        display.drawLessToggle = Switch(panel, "Draw less in the background", new Rect(m, y, rowW, RowHeight));
        y += RowHeight + RowGap;
        panel.GameObject.AddComponent(display);
        windowDown.OnClick.AddListener(() => display.WindowSizeStep(-1));
        windowUp.OnClick.AddListener(() => display.WindowSizeStep(1));
        frameDown.OnClick.AddListener(() => display.FrameCapStep(-1));
        frameUp.OnClick.AddListener(() => display.FrameCapStep(1));
        display.fullscreenToggle.OnValueChanged.AddListener(_ => display.FullscreenToggle());
        display.drawLessToggle.OnValueChanged.AddListener(_ => display.DrawLessToggle());

        y = Heading(panel, "NUMBERS", m, y);
        var row = Row(panel, "Large numbers", new Rect(m, y, rowW, RowHeight));
        // Offsets count back from the row's right edge: this button ends 240 short of it and the
        // next starts at 224 and ends at 24, leaving 16 between the pair.
        var letters = Choice(row, "LettersButton", new Rect(rowW - 440, 14, 200, RowHeight - 28), "1.23k");
        var scientific = Choice(row, "ScientificButton", new Rect(rowW - 224, 14, 200, RowHeight - 28), "1.23e3");
        // Its Start and each SetNotation make the button of the current notation inert, which is
        // what lights it, so the pair needs no selected state of its own.
        var notation = panel.GameObject.AddComponent(new NotationSetting { lettersButton = letters, scientificButton = scientific });
        letters.OnClick.AddListener(() => notation.SetNotation((int)AmountNotation.Letters));
        scientific.OnClick.AddListener(() => notation.SetNotation((int)AmountNotation.Scientific));
        y += RowHeight + RowGap;

        y = Heading(panel, "SAVE", m, y);
        // The height is 0 because only the position and width are read; the block sets its own
        // heights.
        BuildTransfer(panel, t, new Rect(m, y, rowW, 0), startAfresh);
    }

    static void BuildTransfer(Transform panel, SettingsTuning t, Rect at, Action<ISettingsStore, ILog> startAfresh)
    {
        float rowW = at.Width, y = at.Y;
        // Blank until SaveTransfer.Start writes the save's path here, or says that no save file is
        // kept.
        var location = UiKit.Text("SaveLocation", panel, new Rect(at.X, y, rowW, 40), "", 28, Palette.TextDim);
        location.Wrap = true;
        y += 50;
        var fieldNode = UiKit.Node("TransferPath", panel, new Rect(at.X, y, rowW, 84));
        // Saves and runs share this one field. SaveTransfer.Start fills it when empty, with the
        // path last typed or else the default.
        var field = fieldNode.AddComponent(new InputField
        {
            Size = new(rowW, 84), Pivot = new(0, 0), FontSize = 30, TextColor = Palette.Text,
            BackColor = Palette.PanelDeep, FocusColor = Palette.Tower, Placeholder = "Path of the file to write or read",
        });
        y += 100;
        // Two columns with 24 between them: a width of 1000 gives 488 each, the second starting at
        // 512.
        float half = (rowW - 24) / 2;
        var export = UiKit.Button("ExportButton", panel, new Rect(at.X, y, half, 88), "Export save", 38, Palette.PanelRaised, Palette.Text, 44);
        var import = UiKit.Button("ImportButton", panel, new Rect(at.X + half + 24, y, half, 88), "Import save", 38, Palette.PanelRaised, Palette.Text, 44);
        y += 100;
        var exportRun = UiKit.Button("ExportRunButton", panel, new Rect(at.X, y, half, 88), "Export best run", 38, Palette.PanelRaised, Palette.Text, 44);
        var openRun = UiKit.Button("OpenRunButton", panel, new Rect(at.X + half + 24, y, half, 88), "Watch a run file", 38, Palette.PanelRaised, Palette.Text, 44);
        y += 100;
        var status = UiKit.Text("TransferStatus", panel, new Rect(at.X, y, rowW, 120), "", 28, Palette.Coin);
        status.Wrap = true;
        // The restart action is only stored here; an import calls it during the scene restart,
        // once the new values have replaced the old.
        var transfer = panel.GameObject.AddComponent(new SaveTransfer
        {
            locationText = location, statusText = status, pathField = field,
            exportButton = export, importButton = import, defaultPath = t.TransferPath, startAfresh = startAfresh,
        });
        export.OnClick.AddListener(transfer.Export);
        import.OnClick.AddListener(transfer.Import);
        // It writes to the same status label as the save transfer, so the latest message replaces
        // the one before. Its Start leaves the label alone, which keeps an import's notice
        // readable after the reload.
        var runs = panel.GameObject.AddComponent(new RunTransfer { pathField = field, statusText = status, exportButton = exportRun, openButton = openRun });
        exportRun.OnClick.AddListener(runs.Export);
        openRun.OnClick.AddListener(runs.Open);
    }

    static float Heading(Transform panel, string text, float x, float y)
    {
        UiKit.Text(text + "Heading", panel, new Rect(x + 8, y + 10, 600, 40), text, 30, Palette.TextDim);
        // The label ends 50 below the given y, so 8 remain before the first row.
        return y + HeadingHeight;
    }

    static Transform Row(Transform panel, string caption, Rect rect)
    {
        // The row becomes the parent of its controls, so their rectangles count from the row's
        // corner and not the panel's.
        var row = UiKit.Panel(caption + "Row", panel, rect, Palette.Panel, 28).Transform;
        UiKit.Text(caption + "Caption", row, new Rect(32, 0, rect.Width * 0.6f, rect.Height), caption, 38, Palette.Text);
        return row;
    }

    /// <summary>A row with a value between a smaller and a larger button.</summary>
    static (Label value, Button down, Button up) Stepper(Transform panel, string caption, Rect rect)
    {
        var row = Row(panel, caption, rect);
        // Works inward from the right edge: a row 96 high gives 72-wide square buttons with 12
        // above and below, and the 260-wide value sits between them.
        float s = rect.Height - 24, right = rect.Width - 20;
        var up = UiKit.Button(caption + "Up", row, new Rect(right - s, 12, s, s), "", 10, Palette.PanelRaised, Palette.Text, s / 2);
        ControlIcons.On(up, HomeIcons.Right, s * 0.4f, Palette.Text);
        var value = UiKit.Text(caption + "Value", row, new Rect(right - s - 260, 0, 260, rect.Height), "", 36, Palette.Tower, TextAlign.Center);
        var down = UiKit.Button(caption + "Down", row, new Rect(right - 2 * s - 260, 12, s, s), "", 10, Palette.PanelRaised, Palette.Text, s / 2);
        ControlIcons.On(down, HomeIcons.Left, s * 0.4f, Palette.Text);
        return (value, down, up);
    }

    static Toggle Switch(Transform panel, string caption, Rect rect)
    {
        var row = Row(panel, caption, rect);
        // Ends 32 from the right edge and is centred in height: 20 above and below in a row of 96.
        var o = UiKit.Node(caption + "Toggle", row, new Rect(rect.Width - 32 - 104, (rect.Height - 56) / 2, 104, 56));
        return o.AddComponent(new Toggle { Size = new(104, 56), Pivot = new(0, 0), OnColor = Palette.Cash });
    }

    /// <summary>One choice of a pair: the chosen one is inert and lit, the other one quiet.</summary>
    static Button Choice(Transform row, string name, Rect rect, string caption)
    {
        var b = UiKit.Button(name, row, rect, caption, 36, Color.White, Palette.Text, rect.Height / 2);
        b.NormalTint = Palette.PanelRaised;
        b.PressedTint = Palette.PanelRaised.Scale(0.8f);
        // Inert here means chosen, so the disabled tint is the highlight.
        b.DisabledTint = Palette.Selected;
        b.LitWhenInert = true;
        return b;
    }
}
