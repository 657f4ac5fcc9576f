/*
 * Covers the game's sound from the choice of track down to the samples. Most tests run a headless
 * host: Screens registers two small scenes, so that loading "Other" stands for leaving the
 * settings, and the tests then compare the players, the sliders and the settings store. Cue names
 * are read from host.Audio.Played, which is cleared first where the count matters. The last group
 * needs no host and measures the clips themselves: length, loudness, ends, order and looping.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game.Audio;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Tools;
using Xunit;

namespace Keepwave.Tests.Game;

public class AudioTests
{
    /// <summary>
    /// Two screens that each build the audio holder, as the real screens do; "Settings" also places
    /// the volume rows, hidden when <paramref name="hiddenPanel"/> (a menu never opened).
    /// </summary>
    static HeadlessHost Screens(MemorySettingsStore? store = null, bool hiddenPanel = false)
    {
        var host = new HeadlessHost(store);
        host.World.Scenes.Register("Settings", _ =>
        {
            AudioHolder.Build();
            var canvas = UiKit.Canvas("Menu", 0);
            var menu = VolumeSliders.Build(canvas.Transform, new Rect(60, 400, 960, 240));
            // Hidden within the scene's own build, before any step, so the sliders are not active
            // at any point in the run.
            if (hiddenPanel) menu.GameObject.SetActive(false);
        });
        host.World.Scenes.Register("Other", _ => AudioHolder.Build());
        host.Load("Settings");
        host.Step();
        return host;
    }

    /// <summary>
    /// These three look the object up afresh on each call, so they also work after a scene load,
    /// and they fail at once if it is missing.
    /// </summary>
    static AudioBGM Music() => GameObject.FindWithTag(Tags.AudioBGM)!.GetComponent<AudioBGM>()!;
    static AudioSE Effects() => AudioSE.Find()!;
    static MenuSlider Menu() => GameObject.Find("VolumeSettings")!.GetComponent<MenuSlider>()!;

    // ---- music ----------------------------------------------------------------------------------

    [Theory]
    [InlineData("Battle GameOver", "GameOverBGM", 1)]
    [InlineData("GameOver Home", "GameOverBGM", 0)]          // a lost run: the sad phrase goes on at home
    [InlineData("Battle Home", "HomeBGM", 0)]                // a run left through the pause menu
    [InlineData("GameOver Battle", "BattleBGM", 0)]          // retry after a loss
    [InlineData("GameOver Home Battle", "BattleBGM", 0)]
    [InlineData("GameOver Home Battle Home", "HomeBGM", 0)]  // the next run ended from the menu: home again
    public void The_music_player_switches_tracks_as_the_screens_ask(string calls, string playing, int clipNum)
    {
        using var host = Screens();
        var bgm = Music();
        // Plays the words out as calls in order; a word other than GameOver or Battle counts as
        // Home.
        foreach (var call in calls.Split(' '))
            (call switch { "GameOver" => (Action)bgm.GameOverBGM, "Battle" => bgm.BattleBGM, _ => bgm.HomeBGM })();

        Assert.Equal(playing, bgm.audioSource.PlayingClip?.Name);
        Assert.True(bgm.audioSource.Loop);
        // clipNum is 1 after a loss and back to 0 once Home has been asked for, even though the
        // sad track plays on. That is how a later Home can switch: the last row ends on HomeBGM
        // with no new loss in between.
        Assert.Equal(clipNum, bgm.clipNum);
    }

    [Fact]
    public void The_battle_screen_opens_on_the_battle_track_and_a_reload_keeps_whatever_the_results_chose()
    {
        using var host = BattleHost.Start(tier: 1, seed: 1);
        host.Step();
        var bgm = Music();
        Assert.Equal("BattleBGM", bgm.audioSource.PlayingClip?.Name);

        bgm.GameOverBGM();
        host.Load(SceneNames.Main);
        host.Step(2);

        // The same player must come through the reload, and alone: a second tagged holder would
        // make the lookup by tag ambiguous.
        Assert.Same(bgm, Music());
        Assert.Equal("GameOverBGM", bgm.audioSource.PlayingClip?.Name);
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.AudioBGM));
    }

    // ---- volumes --------------------------------------------------------------------------------

    [Fact]
    public void On_a_first_launch_effects_play_at_full_volume_while_the_sound_slider_shows_half()
    {
        using var host = Screens();

        // With nothing stored, the effects player and its slider disagree, 1 against 0.5, while
        // music is at 0.5 in both. The test pins this down, so giving both the same default would
        // fail it.
        Assert.Equal(1f, Effects().audioSource.Volume);
        Assert.Equal(1f, Effects().slidValue);
        Assert.Equal(0.5f, Music().audioSource.Volume);
        Assert.Equal(0.5f, Menu().soundSlider.Value);
        Assert.Equal(0.5f, Menu().musicSlider.Value);
        Assert.NotNull(GameObject.Find("SoundRow"));
        Assert.Equal("50%", GameObject.Find("MusicPercent")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Stored_volumes_set_both_players_and_both_sliders()
    {
        var store = new MemorySettingsStore();
        // The two values differ, so swapped keys or players would be noticed.
        store.SetFloat("SEslidValue", 0.3f);
        store.SetFloat("BGMslidValue", 0.8f);
        using var host = Screens(store);

        Assert.Equal(0.3f, Effects().audioSource.Volume);
        Assert.Equal(0.8f, Music().audioSource.Volume);
        Assert.Equal(0.3f, Menu().soundSlider.Value);
        Assert.Equal(0.8f, Menu().musicSlider.Value);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_players_volume_at_once_and_leaving_the_screen_stores_both()
    {
        var store = new MemorySettingsStore();
        using var host = Screens(store);
        var sound = Menu().soundSlider.ScreenRect;
        // Drags from the middle of the track to a fifth of its width. Positions on screen are not
        // exact, so the results are compared to two decimals; the music slider is set directly and
        // must match exactly.
        host.Drag(new Vector2(sound.X + sound.Width * 0.5f, sound.Center.Y), new Vector2(sound.X + sound.Width * 0.2f, sound.Center.Y));
        Menu().musicSlider.Value = 0.9f;

        Assert.Equal(0.2f, Effects().audioSource.Volume, 2);
        Assert.Equal(0.9f, Music().audioSource.Volume);
        Assert.Equal("20%", GameObject.Find("SoundPercent")!.GetComponent<Label>()!.Text);
        // Moving a slider changes the player only; storing waits until the scene is left.
        Assert.False(store.HasKey("SEslidValue"));

        host.Load("Other");

        Assert.Equal(0.2f, store.GetFloat("SEslidValue"), 2);
        Assert.Equal(0.9f, store.GetFloat("BGMslidValue"));
        Assert.Equal(0.9f, Music().audioSource.Volume);
    }

    [Fact]
    public void A_volume_changed_and_the_game_closed_from_the_background_is_not_stored()
    {
        var store = new MemorySettingsStore();
        // Disposed by hand in the middle of the test, because the store is checked after the host
        // is gone. Neither pausing nor closing may count as leaving the screen.
        var host = Screens(store);
        Menu().soundSlider.Value = 0.1f;
        host.Pause();
        host.Dispose();

        Assert.False(store.HasKey("SEslidValue"));
        Assert.False(store.HasKey("BGMslidValue"));
    }

    [Fact]
    public void A_settings_panel_never_opened_leaves_the_stored_volumes_alone()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("SEslidValue", 0.7f);
        using var host = Screens(store, hiddenPanel: true);

        host.Load("Other");

        Assert.Equal(0.7f, store.GetFloat("SEslidValue"));
        // The music volume had no stored value and must still have none: writing the slider's
        // default here would turn it into a choice the player did not make.
        Assert.False(store.HasKey("BGMslidValue"));
    }

    // ---- cues -----------------------------------------------------------------------------------

    [Theory]
    [InlineData("ShotSound", 0.09f)]
    [InlineData("EnemyDestroyed", 0.09f)]
    [InlineData("ButtonClick", 0.03f)]
    public void A_busy_cue_plays_at_most_once_per_interval(string cue, float interval)
    {
        using var host = Screens();
        var se = Effects();
        // The cue's name serves both as the method to call and as the clip name expected in
        // Played, so renaming either one breaks the row.
        var play = typeof(AudioSE).GetMethod(cue)!;
        host.Audio.Played.Clear();

        for (int i = 0; i < 5; i++) play.Invoke(se, null);
        Assert.Single(host.Audio.Played, cue);

        // Goes 0.02 s past the interval, so the next call is clear of the limit; 0.09 becomes
        // 0.11.
        host.AdvanceRealSeconds(interval + 0.02f);
        play.Invoke(se, null);
        Assert.Equal(2, host.Audio.Played.Count(n => n == cue));
    }

    [Fact]
    public void Every_button_and_toggle_clicks_without_being_bound_one_by_one()
    {
        using var host = Screens();
        Button button = null!;
        Toggle toggle = null!;
        host.World.Build(() =>
        {
            var canvas = UiKit.Canvas("Buttons", 5);
            button = UiKit.Button("Any", canvas.Transform, new Rect(0, 0, 200, 100), "Any", 40, Palette.Panel, Palette.Text);
            toggle = UiKit.Node("Switch", canvas.Transform, new Rect(0, 300, 200, 100)).AddComponent(new Toggle { Size = new(200, 100), Pivot = Vector2.Zero });
        });
        host.Step();
        host.Audio.Played.Clear();

        host.Press(button);
        // Longer than the 0.03 s interval of ButtonClick; without the wait the toggle's click
        // would be swallowed as a repeat of the button's.
        host.AdvanceRealSeconds(0.1f);
        host.Click(toggle.ScreenRect.Center);

        Assert.Equal(["ButtonClick", "ButtonClick"], host.Audio.Played);
    }

    [Fact]
    public void A_battle_sounds_its_shots_and_kills()
    {
        PracticeTower.Apply();
        using var host = BattleHost.Start(tier: 1, seed: 3);
        PracticeTower.Apply();
        // Twelve seconds must be long enough for at least one kill at this tier and seed, so a
        // change in tower or enemy strength can fail this test with the sound code untouched.
        host.AdvanceSeconds(12f);

        Assert.Contains("ShotSound", host.Audio.Played);
        Assert.Contains("EnemyDestroyed", host.Audio.Played);
    }

    // ---- the sounds themselves ------------------------------------------------------------------

    public static TheoryData<string, float> MusicLengths => new()
    {
        { "HomeBGM", 8 * 4 * 0.75f },   // eight bars of four beats at 80 a minute
        { "BattleBGM", 12 * 4 * 0.5f }, // twelve bars at 120 a minute
        { "GameOverBGM", 4 * 4 * 1f },  // four bars at 60 a minute
    };

    /// <summary>
    /// Single throws if a name is missing or appears twice across music and cues, so names have to
    /// be unique over both lists.
    /// </summary>
    static AudioClip Clip(string name) => GameSounds.Music().Concat(GameSounds.Cues()).Single(c => c!.Name == name)!;

    /// <summary>
    /// Root mean square, a measure of loudness over the whole clip, where the peak alone could come
    /// from one stray sample. An empty clip gives NaN, which fails the checks for being too quiet.
    /// </summary>
    static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    [Theory]
    [MemberData(nameof(MusicLengths))]
    public void Music_loops_are_whole_bars_soft_audible_and_join_without_a_jump(string name, float seconds)
    {
        var s = Clip(name).Samples;

        Assert.Equal(Synth.Samples(seconds), s.Length);
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 0.6f);
        Assert.True(Rms(s) > 0.05f, "too quiet");
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // When the loop goes round, the last sample is followed by the first, so their difference
        // is one more step of the wave. It must be small in itself and under half of the largest
        // step inside the track, or it would be heard as a click.
        float seam = MathF.Abs(s[^1] - s[0]);
        Assert.True(seam < 0.02f && seam < largestStep / 2, $"the loop jumps by {seam} (largest step inside {largestStep})");
    }

    [Theory]
    [InlineData("ButtonClick", 0.1f)]
    [InlineData("GetCard", 1.2f)]
    [InlineData("Upgrade", 0.6f)]
    [InlineData("CoinUpgrade", 0.8f)]
    [InlineData("RewardGet", 1.2f)]
    [InlineData("ShotSound", 0.1f)]
    [InlineData("EnemyDestroyed", 0.4f)]
    public void Cues_are_short_audible_below_full_scale_and_start_and_end_in_silence(string name, float longest)
    {
        var clip = Clip(name);
        var s = clip.Samples;

        Assert.InRange(clip.Length, 0.03f, longest);
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 0.7f);
        Assert.True(Rms(s) > 0.03f, "too quiet");
        // A clip that starts or ends away from zero makes the output jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"clicks: first {s[0]}, last {s[^1]}");
    }

    [Fact]
    public void The_sounds_come_out_the_same_every_time_and_in_the_players_order()
    {
        Assert.Equal(SoundCues.All().Select(c => c.Samples), SoundCues.All().Select(c => c.Samples));
        Assert.Equal(MusicTracks.GameOver().Samples, MusicTracks.GameOver().Samples);
        // The order matters as well as the names, so a new cue has to be added here at its own
        // place.
        Assert.Equal(["ButtonClick", "GetCard", "Upgrade", "CoinUpgrade", "RewardGet", "ShotSound", "EnemyDestroyed"],
            GameSounds.Cues().Select(c => c!.Name));
        Assert.Equal(["HomeBGM", "BattleBGM", "GameOverBGM"], GameSounds.Music().Select(c => c!.Name));
    }

    [Fact]
    public void A_streamed_loop_runs_from_its_last_sample_straight_into_its_first()
    {
        var feed = new LoopFeed([1, 2, 3, 4, 5]);
        var got = new List<float>();
        var chunk = new float[3];
        // Four chunks of 3 take 12 samples from a loop of 5. The second chunk is 4, 5, 1 and the
        // fourth 5, 1, 2, so the join falls inside a chunk at two different places.
        for (int i = 0; i < 4; i++) { feed.Fill(chunk); got.AddRange(chunk); }

        Assert.Equal([1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2], got);
    }
}
