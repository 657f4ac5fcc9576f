/*
 * Checks that the choices on the settings tab act at once, are stored, and come back at the next
 * start. Most tests run the home screen in a HomeFixture and press the tab's buttons, then compare
 * labels, display state and stored values. The work area given to the headless display decides
 * which window sizes can be reached, so it is set before the tab is opened. Where the start itself
 * is tested, DisplayPrefs.Apply is called directly with a store and a display.
 */
using Keepwave.Game.Achievements;
using Keepwave.Engine;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Settings;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

public class SettingsTests
{
    [Fact]
    public void Scientific_notation_changes_every_amount_label_at_once_and_is_there_at_the_next_start()
    {
        var store = Returning(s => s.SetFloat("coin", 12840f));
        using (var f = new HomeFixture(store))
        {
            f.OpenTab(HomeTabs.Settings);
            Assert.Equal("12.84k", Text("CoinText"));
            // The button of the notation in use is dimmed, so just one of the two can be pressed
            // at a time; the check after the switch finds them the other way round.
            Assert.False(Button("LettersButton").Interactable);

            f.Press("ScientificButton");
            Coin.coin += 1f; // the holder rewrites its label when the amount moves
            f.host.Step();

            Assert.Equal("1.28e4", Text("CoinText"));
            Assert.Equal((true, false), (Button("LettersButton").Interactable, Button("ScientificButton").Interactable));
        }
        // A second home screen on the same store must take the notation from what the first one
        // stored, with no button pressed.
        using (new HomeFixture(store))
            Assert.Equal(AmountNotation.Scientific, AmountText.Notation);
    }

    [Fact]
    public void The_window_steps_through_its_sizes_and_the_choices_are_stored_as_they_are_made()
    {
        using var f = new HomeFixture(Returning());
        var display = f.host.Display;
        display.DrawLessUnfocused = true; // as a fresh desktop start has it
        f.OpenTab(HomeTabs.Settings);
        Assert.Equal(("540 × 960", "60 fps"), (Text("Window sizeValue"), Text("Frame-rate capValue")));

        f.Press("Window sizeUp");
        f.Press("Frame-rate capDown");
        Assert.Equal(((675, 1200), 30), (display.WindowSize, display.FrameCap));
        Assert.Equal(("675 × 1200", "30 fps"), (Text("Window sizeValue"), Text("Frame-rate capValue")));

        // The toggles are clicked at their place on the screen.
        f.host.Click(Find<Toggle>("Full screenToggle").ScreenRect.Center);
        f.host.Click(Find<Toggle>("Draw less in the backgroundToggle").ScreenRect.Center);
        f.host.Step();
        Assert.Equal((true, false), (display.Fullscreen, display.DrawLessUnfocused));
        // Full screen takes the place of the size in the label only. The chosen 675 × 1200 stays
        // stored, as the check below shows, ready for a return to a window.
        Assert.Equal("Full screen", Text("Window sizeValue"));

        // The two switches are stored as whole numbers, 1 for on and 0 for off.
        Assert.Equal((675, 1200, 1, 30, 0),
            (f.store.GetInt("windowWidth"), f.store.GetInt("windowHeight"), f.store.GetInt("fullscreen"), f.store.GetInt("frameCap"), f.store.GetInt("drawLessUnfocused")));
    }

    /// <summary>
    /// The store holds 810 × 1440 at 30 fps. With size and rate given, the display keeps its own
    /// 540 and 60. With a work area 980 high, the height comes down to 980 and the width follows in
    /// proportion: 810 × 980 / 1440 = 551.25, cut to 551. Full screen is taken from the store in
    /// all three rows, even when the size was given.
    /// </summary>
    [Theory]
    [InlineData(false, false, 810, 30)]
    [InlineData(true, true, 540, 60)] // the command line gave size and rate for this start
    [InlineData(false, false, 551, 30, 980)] // stored on a taller monitor: brought down to this one's work area
    public void The_stored_window_comes_back_at_start_unless_the_command_line_says_otherwise(bool sizeGiven, bool capGiven, int width, int cap, int workHeight = 0)
    {
        var store = new MemorySettingsStore();
        store.SetInt("windowWidth", 810);
        store.SetInt("windowHeight", 1440);
        store.SetInt("frameCap", 30);
        store.SetInt("fullscreen", 1);
        // Starts as false with nothing stored for it, and is expected to be true afterwards: a
        // missing entry means on.
        var display = new HeadlessDisplay { DrawLessUnfocused = false };
        if (workHeight > 0) display.WorkArea = (1920, workHeight);

        DisplayPrefs.Apply(store, display, sizeGiven, capGiven);

        Assert.Equal((width, cap, true, true), (display.WindowSize.width, display.FrameCap, display.Fullscreen, display.DrawLessUnfocused));
    }

    [Fact]
    public void A_new_notation_shows_at_once_in_the_header_and_in_every_workshop_price()
    {
        using var f = new HomeFixture(HomeFixture.Returning(s =>
        {
            s.SetFloat("coin", 98770f);
            s.SetInt("layerAttack", 2);
            s.SetInt(TimeSpeedStore.GameSpeedKey, 1);
        }));
        // The prices are first shown with letters, so the later check proves that labels already
        // written are rewritten, not just that new ones start out right.
        f.OpenTab(HomeTabs.Upgrades);
        var attack = HomeFixture.Find<UpgradeLayer>(ObjectNames.AttackUpgrade);
        CoinUpgrade multiplier = f.host.Find<BuyMultiplierCoin>(), speed = f.host.Find<GameSpeedCoin>();
        Assert.Equal(("98.77k", "1.50k", "2.00k", "1.00k"),
            (HomeFixture.Text("CoinText"), attack.unlockCost[2].Text, multiplier.costText.Text, speed.costText.Text));

        f.OpenTab(HomeTabs.Settings);
        f.Press("ScientificButton");
        // 98770 is 9.877e4, and the third digit is cut, not rounded: 9.87e4 where rounding would
        // give 9.88e4, more than the player holds.
        Assert.Equal("9.87e4", HomeFixture.Text("CoinText")); // 98770 held reads no higher
        f.OpenTab(HomeTabs.Upgrades);
        f.host.Step();
        Assert.Equal(("1.50e3", "2.00e3", "1.00e3"), (attack.unlockCost[2].Text, multiplier.costText.Text, speed.costText.Text));
        f.OpenTab(HomeTabs.Achievements);
        Assert.Equal("2.00e3", f.host.Find<Archivement>().coinText[9].Text); // the tenth award's 2000 coins
    }

    /// <summary>
    /// The height decides here: 960 fits into 980 but 1200 does not, and 1200 fits into 1340. In
    /// the first row even 720 is more than 668, yet that size is still offered.
    /// </summary>
    [Theory]
    [InlineData(1366, 668, "405 × 720")]    // a laptop too low even for the smallest: the smallest stays
    [InlineData(1920, 980, "540 × 960")]    // a 1080p monitor under its panel
    [InlineData(2560, 1340, "675 × 1200")]
    public void Larger_window_sizes_are_offered_only_while_they_fit_the_monitor_s_work_area(int width, int height, string largest)
    {
        using var f = new HomeFixture(Returning());
        f.host.Display.WorkArea = (width, height);
        f.OpenTab(HomeTabs.Settings);
        // Pressed until the step is dimmed at its end.
        for (int i = 0; i < 6 && HomeFixture.Button("Window sizeDown").Interactable; i++) f.Press("Window sizeDown");
        Assert.Equal("405 × 720", Text("Window sizeValue"));
        // The count of six ends the loop even if the button never dims, so such a failure shows in
        // the comparison below and not as a test that hangs.
        for (int i = 0; i < 6 && HomeFixture.Button("Window sizeUp").Interactable; i++) f.Press("Window sizeUp");
        Assert.Equal(largest, Text("Window sizeValue"));
    }

    [Fact]
    public void The_larger_size_never_shrinks_a_window_already_above_what_fits_and_is_dimmed_there()
    {
        using var f = new HomeFixture(Returning());
        f.host.Display.WorkArea = (1280, 924); // a 1024-line monitor under its panel, the window at 540 × 960
        f.OpenTab(HomeTabs.Settings);
        // The window is already 960 high in an area of 924. Fitting a larger size to that area
        // would give 519 × 924, so a step up would in fact make the window smaller.
        Assert.False(HomeFixture.Button("Window sizeUp").Interactable);
        // The dimmed button is pressed all the same, to show that the press changes neither the
        // window nor its label.
        f.host.Press(HomeFixture.Button("Window sizeUp"));
        f.host.Step();
        Assert.Equal(((540, 960), "540 × 960"), (f.host.Display.WindowSize, Text("Window sizeValue")));
    }

    // the window as the game opened it on this monitor, then one step down, back up, and the ends dimmed
    [Theory]
    [InlineData(1280, 924, "519 × 924")]  // 1280 × 1024 under its panel: the first size is fitted, and stays reachable
    [InlineData(1920, 980, "540 × 960")]
    public void A_step_down_can_always_be_undone_and_each_end_of_the_steps_is_dimmed(int width, int height, string opened)
    {
        using var f = new HomeFixture(Returning());
        f.host.Display.WorkArea = (width, height);
        // With no size given, this fits the first window to the work area, as at a real start, so
        // the steps below begin from the opened size and not from a fixed one.
        DisplayPrefs.Apply(f.store, f.host.Display, sizeGiven: false, capGiven: false);
        f.OpenTab(HomeTabs.Settings);
        // Both helpers find the button again on each call, so each check reads its present state.
        Button Smaller() => HomeFixture.Button("Window sizeDown");
        Button Larger() => HomeFixture.Button("Window sizeUp");
        Assert.Equal(opened, Text("Window sizeValue"));
        Assert.False(Larger().Interactable);

        f.Press("Window sizeDown");
        Assert.Equal("405 × 720", Text("Window sizeValue"));
        Assert.False(Smaller().Interactable);
        // In the first row this must lead back to 519 × 924, a fitted size. Were only the unfitted
        // sizes offered, 540 × 960 would be too tall and the player could not get back.
        f.Press("Window sizeUp");
        Assert.Equal(opened, Text("Window sizeValue"));
        Assert.True(Smaller().Interactable);
    }

    // a fresh start, no size stored: the first window is fitted to the monitor's work area as a stored one is
    [Theory]
    [InlineData(1366, 668, 375, 668)]   // a 1366 × 768 laptop under its panel
    [InlineData(1280, 924, 519, 924)]
    [InlineData(1920, 980, 540, 960)]
    public void The_first_window_is_never_taller_than_the_work_area(int width, int height, int expectedWidth, int expectedHeight)
    {
        // The usual 540 × 960 is kept when it fits. Otherwise the height becomes that of the work
        // area and the width is scaled and cut: 540 × 668 / 960 = 375.75 gives 375, and 540 × 924
        // / 960 = 519.75 gives 519.
        var display = new HeadlessDisplay { WorkArea = (width, height) };
        DisplayPrefs.Apply(new MemorySettingsStore(), display, sizeGiven: false, capGiven: false);
        Assert.Equal((expectedWidth, expectedHeight), display.WindowSize);
    }
}
