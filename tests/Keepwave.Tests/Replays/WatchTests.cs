/*
 * Covers watching a recorded run: the playback with its controls, the offer on the results screen,
 * and the exchange of runs through files. Two static members join the parts: RunRecorder.archive
 * is where the best run comes from, and WatchRequest.pending is where a run to be watched is left
 * for the window. They must be set up before the screen or component that uses them acts.
 */
using Keepwave.Engine;
using Keepwave.Game.Replays;
using Keepwave.Game.Screens;
using Keepwave.Game.Settings;
using Keepwave.Game.Tools;
using Keepwave.Tests.Game;

namespace Keepwave.Tests.Replays;

public sealed class WatchTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test, so each has its own folder, which Dispose
    /// removes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("kw-watch").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    static RunRecord Simulated(int untilWave = 4) => new RunSimulator { tier = 1, seed = 8, speed = 2f, untilWave = untilWave }.Run().Record;

    /// <summary>
    /// The random source is seeded with 1 while the run uses 8, so a matching playback can't owe
    /// its draws to this seed.
    /// </summary>
    static WorldServices Headless() => new(new MemorySettingsStore(), new RandomSource(1), new MemoryLog(), new HeadlessPlatform(), new SilentAudio());

    [Fact]
    public void A_watched_run_plays_its_record_at_the_speed_chosen_stands_still_when_paused_and_closes()
    {
        var record = Simulated();
        var watch = RunWatch.Open(record, Headless());
        // Find searches the current world, and a watch has two, so the controls' world is made
        // current before each lookup.
        Button Control(string name) { watch.Controls.MakeCurrent(); return GameObject.Find(name)!.GetComponent<Button>()!; }
        // One drawn picture: the controls advance a single frame and the watched run as many as
        // the speed, so 20 gives twenty frames and 0 none. It stops early once the run has ended.
        void Picture()
        {
            watch.Controls.Frame(1 / 60f);
            for (int i = 0; i < watch.Speed && !watch.Ended; i++) watch.Watched.Frame(1 / 60f);
        }

        Picture();
        Assert.Equal(1, watch.Speed);
        Control("WatchSpeed2").Press();
        Assert.Equal(20, watch.Speed);
        Control("WatchPlay").Press();
        long at = watch.Playback.Frame;
        for (int i = 0; i < 10; i++) Picture();
        Assert.Equal((0, at), (watch.Speed, watch.Playback.Frame));
        // Resumes the run; at speed 0 the loop below would never finish.
        Control("WatchPlay").Press();
        while (!watch.Ended) Picture();
        Control("WatchClose").Press();

        Assert.Equal((record.Outcome, (long?)null), (watch.Playback.Outcome, watch.Playback.FirstMismatchFrame));
        Assert.Equal(record.Checksums.Count, watch.Playback.ChecksumsMatched);
        Assert.True(watch.Closed);
        Assert.Null(RunRecorder.archive);
    }

    [Fact]
    public void The_results_offer_the_tiers_best_run_kept_and_watch_asks_the_window_for_it()
    {
        // With no archive set there is no best run to offer, so the button must be missing
        // altogether.
        using (var without = new RunFixture())
        {
            without.FallIn(3);
            without.UntilResults();
            Assert.Null(GameObject.Find("WatchBestButton"));
        }

        RunRecorder.archive = new RunArchive(folder);
        using var f = new RunFixture();
        f.FallIn(3);
        f.UntilResults();
        var watch = f.Button("WatchBestButton");
        Assert.True(watch.IsActiveAndEnabled);
        watch.Press();

        // Falling in wave 3 means that two waves were cleared. The folder was empty, so this very
        // run is the tier's best.
        Assert.Equal((RunEnd.Fell, 2), (WatchRequest.pending!.Outcome!.End, WatchRequest.pending.Outcome.WavesCleared));
    }

    [Fact]
    public void The_best_run_is_exported_to_a_file_which_opens_to_be_watched_and_a_damaged_file_is_refused()
    {
        var record = Simulated();
        var archive = RunRecorder.archive = new RunArchive(Path.Combine(folder, "runs"));
        archive.Keep(record, new MemoryLog());
        using var host = new HeadlessHost(new MemorySettingsStore());
        var o = new GameObject("Transfer");
        var runs = o.AddComponent(new RunTransfer
        {
            pathField = o.AddComponent(new InputField()), statusText = new GameObject("Status").AddComponent(new Label()),
            exportButton = new GameObject("Export").AddComponent(new Button()), openButton = new GameObject("Open").AddComponent(new Button()),
        });
        host.Step();
        // The folder "shared" doesn't exist yet, so Export has to create it.
        string path = Path.Combine(folder, "shared", "best.kwrun");

        runs.pathField.Text = path;
        runs.Export();
        Assert.StartsWith("Wrote the best run of Tier 1", runs.statusText.Text);
        runs.Open();
        // Take also clears the pending request, which is why the check for null after the damaged
        // file means something.
        Assert.Equal(record.Outcome, WatchRequest.Take()!.Outcome);

        // Losing one byte at the end is enough for the file to be refused.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]);
        runs.Open();
        Assert.Contains("damaged", runs.statusText.Text);
        Assert.Null(WatchRequest.pending);
        runs.pathField.Text = Path.Combine(folder, "none.kwrun");
        runs.Open();
        Assert.Contains("Could not read", runs.statusText.Text);
    }
}
