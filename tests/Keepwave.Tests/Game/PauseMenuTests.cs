/*
 * Checks the pause menu in a running battle: freezing and resuming time, the stored display
 * toggles, keyboard shortcuts, and the questions asked before a run is ended or restarted. Most
 * tests build a store with known settings, start a RunFixture on it and press buttons or keys
 * through the host. They then compare the menu, the store and static state such as Time.TimeScale
 * and CreateEnemy.wave. One test leaves the battle out and builds two bare canvases to pin down
 * how a key is shared between buttons.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Tests.Game;

public class PauseMenuTests
{
    /// <summary>
    /// Writes the settings under their raw keys before a run exists, so the run starts with them.
    /// The toggles are stored as integers, 1 for on and 0 for off.
    /// </summary>
    static NotingStore Store(float speed = 1f, int gameSpeed = 0, int numbers = 1, int gauges = 1, int ranges = 1)
    {
        var store = new NotingStore();
        store.SetFloat("timeSpeed", speed);
        store.SetInt("gameSpeed", gameSpeed);
        store.SetInt("numbersToggle", numbers);
        store.SetInt("gaugesToggle", gauges);
        store.SetInt("rangesToggle", ranges);
        return store;
    }

    /// <summary>
    /// Looks the object up on each call, so after a restart it reads the new run's circle and not
    /// one kept from the old run.
    /// </summary>
    static Renderer TowerRange() => GameObject.Find("Range")!.GetComponent<Renderer>()!;

    [Fact]
    public void The_menu_freezes_the_game_and_resuming_gives_back_the_speed_it_had()
    {
        using var f = new RunFixture(Store(speed: 2f, gameSpeed: 2));
        Assert.Equal(2f, Time.TimeScale);

        f.host.Press(f.Button("PauseButton"));
        Assert.True(f.Menu.canvas.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Game time must stand exactly still while a real second passes, hence the comparison
        // without tolerance.
        float before = Time.Elapsed;
        f.host.AdvanceRealSeconds(1f);
        Assert.Equal(before, Time.Elapsed);

        f.host.Press(f.Button("ResumeButton"));
        Assert.False(f.Menu.canvas.ActiveSelf);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal("x2.0", f.Speed.timeScaleText.Text);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void Each_opening_shows_and_applies_the_stored_toggles_even_when_another_screen_changed_them(int numbers, int gauges, int ranges)
    {
        // The run starts with the opposite of each expected value, so numbers = 1 begins as 0. A
        // menu that kept what it read at the start would fail each check below.
        using var f = new RunFixture(Store(numbers: 1 - numbers, gauges: 1 - gauges, ranges: 1 - ranges));
        // Goes straight to the store, so no toggle hears of the change; the menu can learn of it
        // only by reading the store again when it opens.
        f.store.SetInt("numbersToggle", numbers);
        f.store.SetInt("gaugesToggle", gauges);
        f.store.SetInt("rangesToggle", ranges);

        f.host.Press(f.Button("PauseButton"));

        Assert.Equal(numbers == 1, f.Menu.numbersToggle.IsOn);
        Assert.Equal(gauges == 1, f.Menu.gaugesToggle.IsOn);
        Assert.Equal(ranges == 1, f.Menu.rangesToggle.IsOn);
        Assert.Equal(numbers == 1, NumbersCreate.numbersBool);
        Assert.Equal(gauges == 1, f.Menu.gaugesObj.ActiveSelf);
        Assert.Equal(ranges == 1, TowerRange().Enabled);
        Assert.Equal(ranges == 1, MenuUI.rangesBool);
    }

    [Fact]
    public void Flipping_a_toggle_applies_it_at_once_and_stores_it_for_the_next_run()
    {
        using var f = new RunFixture(Store());
        f.host.Press(f.Button("PauseButton"));
        // Assigning IsOn is enough: the effect and the stored value are checked with no step and
        // no closing of the menu in between.
        f.Menu.rangesToggle.IsOn = false;
        f.Menu.gaugesToggle.IsOn = false;
        Assert.False(TowerRange().Enabled);
        Assert.False(f.Menu.gaugesObj.ActiveSelf);
        Assert.Equal(0, f.store.GetInt("rangesToggle"));
        Assert.Equal(0, f.store.GetInt("gaugesToggle"));

        // The button only raises the question and Enter confirms it. What follows reads the new
        // run, where the untouched numbers toggle is still on.
        f.host.Press(f.Button("RestartButton"));
        f.host.PressKey(Key.Enter);
        f.host.Step();
        Assert.False(TowerRange().Enabled);
        Assert.False(f.Menu.rangesToggle.IsOn);
        Assert.True(f.Menu.numbersToggle.IsOn);
    }

    [Fact]
    public void A_range_circle_made_during_the_run_follows_the_toggle()
    {
        using var f = new RunFixture(Store(ranges: 0));
        // Assigned inside the Build callback, which has to run before Build returns for the check
        // after it to work.
        ShapeRenderer ring = null!;
        f.host.World.Build(() =>
        {
            var o = new GameObject("TurretRange");
            ring = o.AddComponent(new ShapeRenderer { Shape = Shape.Ring });
            // The initializer sets the circle before the component is added, so it is there when
            // the component first runs. With ranges stored as off, the ring must come out hidden
            // without the menu having been opened.
            o.AddComponent(new RangeCircle { circle = ring });
        });
        Assert.False(ring.Enabled);

        f.host.Press(f.Button("PauseButton"));
        f.Menu.rangesToggle.IsOn = true;
        Assert.True(ring.Enabled);
        Assert.Contains(ring, f.Menu.rangeSprite);
    }

    [Fact]
    public void Escape_opens_and_closes_the_menu_and_the_speed_keys_do_nothing_under_it()
    {
        using var f = new RunFixture(Store(speed: 1.5f, gameSpeed: 2));

        f.host.PressKey(Key.Escape);
        Assert.True(f.Menu.canvas.ActiveSelf);

        // None of these may change the speed, its label or the frozen time scale while the menu is
        // open.
        foreach (var key in new[] { Key.Plus, Key.Minus, Key.Space })
            f.host.PressKey(key);
        Assert.Equal(1.5f, f.Speed.timeSpeed);
        Assert.Equal("x1.5", f.Speed.timeScaleText.Text);
        Assert.Equal(0f, Time.TimeScale);

        f.host.PressKey(Key.Escape);
        Assert.False(f.Menu.canvas.ActiveSelf);
        Assert.Equal(1.5f, Time.TimeScale);

        // Shows that the key works again once the menu is gone. The result is 1.5 + 0.5 = 2, so
        // the press made under the menu was dropped and not saved up.
        f.host.PressKey(Key.Plus);
        Assert.Equal(2f, Time.TimeScale);
    }

    /// <summary>
    /// Both buttons answer to Escape, and each one's click changes whether the other is covered. If
    /// one press drove both, the overlay would open and close again at once, and the first check
    /// would find it hidden.
    /// </summary>
    [Fact]
    public void One_key_press_drives_one_button_even_when_it_uncovers_another_with_the_same_key()
    {
        using var host = new HeadlessHost();
        GameObject overlay = null!;
        GameObject below = null!;
        host.World.Build(() =>
        {
            below = UiKit.Canvas("Below", 0).GameObject;
            var open = UiKit.Button("Open", below.Transform, new Rect(0, 0, 100, 100), "", 20, Color.White, Color.White);
            overlay = UiKit.Canvas("Above", 1).GameObject;
            // Spans the whole screen and takes the pointer, so the open button counts as covered
            // while the overlay is shown.
            UiKit.Area("Blocker", overlay.Transform, new Rect(0, 0, 1080, 1920), takesPointer: true);
            var close = UiKit.Button("Close", overlay.Transform, new Rect(0, 0, 100, 100), "", 20, Color.White, Color.White);
            overlay.SetActive(false);
            open.OnClick.AddListener(() => overlay.SetActive(true));
            close.OnClick.AddListener(() => overlay.SetActive(false));
            KeyShortcut.Bind(open, Key.Escape);
            KeyShortcut.Bind(close, Key.Escape);
        });
        host.Step();

        host.PressKey(Key.Escape);
        Assert.True(overlay.ActiveSelf);
        // Hidden and shown again, the open button now hears keys after the close button does.
        below.SetActive(false);
        below.SetActive(true);
        host.Step();

        // Now the close button hears the key first and uncovers the open button, which must not
        // react to the same press or the overlay would be back.
        host.PressKey(Key.Escape);
        Assert.False(overlay.ActiveSelf);
        host.PressKey(Key.Escape);
        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void End_game_asks_first_cancel_keeps_the_run_and_confirming_ends_it_as_a_run_ended_not_a_defeat()
    {
        using var f = new RunFixture(Store());
        // The results name the last wave finished, so ending during wave 6 reads "Wave 5".
        CreateEnemy.wave = 6;
        f.host.PressKey(Key.Escape);
        f.host.Press(f.Button("EndGameButton"));
        Assert.False(f.Results.canvas.ActiveSelf);
        Assert.NotNull(GameObject.Find("EndGameConfirm"));

        // The menu under the question is bound to Escape as well, and must stay open through this
        // press.
        f.host.PressKey(Key.Escape);  // cancels the question only
        Assert.Null(GameObject.Find("EndGameConfirm"));
        Assert.True(f.Menu.canvas.ActiveSelf);
        Assert.False(f.Results.canvas.ActiveSelf);

        f.host.Press(f.Button("EndGameButton"));
        f.host.PressKey(Key.Enter);
        f.host.Step();
        Assert.True(f.Results.canvas.ActiveSelf);
        // The title is what sets a run the player ended apart from a defeat.
        Assert.Equal("RUN ENDED", f.Results.titleText.Text);
        Assert.Equal("Wave 5", f.Results.waveText.Text);
    }

    [Fact]
    public void Restart_asks_first_and_cancel_keeps_the_run_where_it_is()
    {
        using var f = new RunFixture(Store());
        // A value other than 1 makes the two outcomes visible: cancelling leaves 6, restarting
        // brings back 1.
        CreateEnemy.wave = 6;
        f.host.PressKey(Key.Escape);
        f.host.Press(f.Button("RestartButton"));
        Assert.NotNull(GameObject.Find("RestartConfirm"));
        Assert.Equal(6, CreateEnemy.wave);

        f.host.PressKey(Key.Escape);  // cancels the question only
        Assert.Null(GameObject.Find("RestartConfirm"));
        Assert.True(f.Menu.canvas.ActiveSelf);
        Assert.Equal(6, CreateEnemy.wave);

        f.host.Press(f.Button("RestartButton"));
        f.host.AdvanceRealSeconds(0.5f); // the question ignores presses as it appears
        // Press reports whether the button took the press, so a question still ignoring input
        // fails here and not in the wave check.
        Assert.True(f.host.Press(f.Button("RestartConfirmYes")));
        f.host.Step(3);
        Assert.Equal(1, CreateEnemy.wave);
        Assert.False(f.Menu.canvas.ActiveSelf);
    }
}
