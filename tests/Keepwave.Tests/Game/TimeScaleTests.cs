/*
 * Checks the battle's speed controls: stepping, pausing, the limit set by the stored Game Speed
 * level, and saving and restoring the chosen speed. Each test fills a store first and then builds
 * a RunFixture on it, because the controls take their starting speed and limit from the store when
 * the scene loads. Input goes through the buttons or their keys, and the results are read from the
 * labels, the control's own speed and the global time scale.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Speed;

namespace Keepwave.Tests.Game;

public class TimeScaleTests
{
    /// <summary>
    /// A null speed leaves "timeSpeed" unwritten, which is a different case from a stored 0, the
    /// mark of a paused run.
    /// </summary>
    static NotingStore Store(int gameSpeed, float? speed = null)
    {
        var store = new NotingStore();
        store.SetInt("gameSpeed", gameSpeed);
        if (speed is { } s) store.SetFloat("timeSpeed", s);
        return store;
    }

    // F faster, S slower, T pause/play; after each step the label, then which of faster/slower can be pressed.
    [Theory]
    [InlineData(0, 1f, "", "x1.0 -s")]
    [InlineData(0, 1f, "F S", "x1.0 -s, x0.0 f-")]
    [InlineData(2, 1f, "F F F", "x1.5 fs, x2.0 -s, x2.0 -s")]
    [InlineData(2, 2f, "S S S S", "x1.5 fs, x1.0 fs, x0.0 f-, x0.0 f-")]
    [InlineData(2, 1.5f, "T T", "x0.0 f-, x1.5 fs")]
    [InlineData(2, 1.5f, "T F", "x0.0 f-, x1.0 fs")]
    [InlineData(2, 2f, "T T", "x0.0 f-, x2.0 -s")]
    [InlineData(2, 1.5f, "S S T", "x1.0 fs, x0.0 f-, x1.0 fs")]
    public void The_speed_steps_by_half_between_one_and_the_limit_and_pauses_below_one(int gameSpeed, float stored, string presses, string expected)
    {
        // Level 2 allows up to 2.0. Stepping down from 1.0 goes straight to 0.0, and faster from
        // there gives 1.0; the toggle instead returns to the speed before the pause, such as 1.5.
        // Buttons and keys must agree, each on a new store so nothing saved carries over.
        foreach (bool byKeys in new[] { false, true })
        {
            using var f = new RunFixture(Store(gameSpeed, stored));
            var seen = new List<string>();
            foreach (var p in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Press(f, p, byKeys);
                seen.Add(State(f.Speed));
            }
            // With no presses the loop records nothing, so the starting state is sampled once.
            if (presses.Length == 0) seen.Add(State(f.Speed));

            Assert.Equal(expected, string.Join(", ", seen));
            Assert.Equal(f.Speed.timeSpeed, Time.TimeScale);
        }
    }

    /// <summary>
    /// The limit is 1 plus half the level: level 0 gives 1.0 and offers x1.5, level 2 gives 2.0 and
    /// offers x2.5, and level 8 gives 5.0, the top.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, "x1.5 is bought with Game Speed in the workshop")]
    [InlineData(2, 2f, "x2.5 is bought with Game Speed in the workshop")]
    [InlineData(8, 5f, "Top speed")]
    [InlineData(2, 1.5f, null)]  // below the limit: faster is live and nothing needs saying
    public void At_the_limit_faster_is_off_and_says_where_the_next_speed_is_bought(int gameSpeed, float stored, string? hint)
    {
        using var f = new RunFixture(Store(gameSpeed, stored));
        var limit = f.Speed.limitText;
        Assert.Equal(hint == null, f.Speed.fastButton.Interactable);
        Assert.Equal(hint != null, limit.GameObject.ActiveInHierarchy);
        if (hint != null) Assert.Equal(hint, limit.Text);
    }

    static void Press(RunFixture f, string which, bool byKeys)
    {
        var s = f.Speed;
        var (button, key) = which switch
        {
            "F" => (s.fastButton, Key.Plus),
            "S" => (s.slowButton, Key.Minus),
            _ => (s.button, Key.Space),
        };
        if (byKeys) f.host.PressKey(key);
        else f.host.Press(button);
    }

    /// <summary>
    /// For example "x1.0 -s" means faster is off and slower can be pressed.
    /// </summary>
    static string State(TimeScale s) =>
        $"{s.timeScaleText.Text} {(s.fastButton.Interactable ? "f" : "-")}{(s.slowButton.Interactable ? "s" : "-")}";

    /// <summary>
    /// A stored 0 becomes 1 without a log entry, whereas values outside the range, such as 3 or -1,
    /// are corrected and logged.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 1f, false)]
    [InlineData(0f, 2, 1f, false)]    // a run left while paused starts at 1
    [InlineData(1.5f, 2, 1.5f, false)]
    [InlineData(3f, 2, 2f, true)]     // above the limit: brought down to it
    [InlineData(-1f, 2, 1f, true)]
    public void The_stored_speed_is_restored_within_zero_to_the_limit(float? stored, int gameSpeed, float expected, bool logged)
    {
        using var f = new RunFixture(Store(gameSpeed, stored));

        Assert.Equal(expected, f.Speed.timeSpeed);
        Assert.Equal(expected, Time.TimeScale);
        // The level is 2 in each case, so faster is live exactly when the restored speed is below
        // 2.
        Assert.Equal(expected < 2f, f.Speed.fastButton.Interactable);
        Assert.Equal(logged, f.host.Log.Infos.Any(l => l.Contains("game speed")));
    }

    [Fact]
    public void The_speed_is_stored_on_an_application_pause_and_at_the_end_of_the_run_and_a_paused_one_comes_back_as_one()
    {
        // Level 4 puts the limit at 3, leaving room for the step from 1 to 1.5.
        var store = Store(gameSpeed: 4);
        using (var f = new RunFixture(store))
        {
            f.host.Press(f.Speed.fastButton);
            f.host.Pause();
            Assert.Equal(1.5f, store.GetFloat("timeSpeed"));
            f.host.Resume();

            f.host.Press(f.Speed.button);
            f.host.Quit();
            // The pause is saved as a plain 0; turning it into 1 happens only when the next run
            // loads it.
            Assert.Equal(0f, store.GetFloat("timeSpeed"));
        }

        using var next = new RunFixture(store);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("x1.0", next.Speed.timeScaleText.Text);
    }
}
