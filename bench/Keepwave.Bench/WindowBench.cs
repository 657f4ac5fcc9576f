using System.Diagnostics;
using Keepwave.Bench.Statistics;
using Keepwave.Engine.Raylib;
using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Screens;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Wallet;

namespace Keepwave.Bench;

/// <summary>
/// Frames in the real window at its default size with the frame cap off: the late wave (tier 9, wave
/// 180, ×5, every weapon) and the home screen, each frame split into the game's update, building the
/// picture (shapes, text, the driver's calls) and presenting it (the swap, where a software renderer
/// fills the pixels). Each repeat also times the bare frame in the same window, just before: the
/// window cleared and presented, the floor no frame can go under, and every figure is given as a
/// ratio to it, which a shared machine's load changes far less than the milliseconds.
/// Needs a display; on a machine without one run it under <c>xvfb-run -a</c>.
/// With a folder given, also writes a picture of every screen there.
/// </summary>
internal static class WindowBench
{
    const int WarmUp = 300, FramesPerRepeat = 300, Repeats = 5;

    public static int Run(TextWriter output, string? shotsFolder)
    {
        DesktopHost window;
        try { window = DesktopHost.Open(new DesktopOptions
            {
                // The game's window at its default size.
                Width = 540, Height = 960, Title = "Keepwave", AppName = "The window bench", TargetFps = 0,
                NoScreenHint = "On a machine without a screen, run it under a virtual one: xvfb-run -a",
            }, new MemoryLog()); }
        catch (DisplayUnavailableException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        using (window)
        {
            var (w, h) = window.WindowSize;
            output.WriteLine($"Window {w} x {h}, frame cap off; {Repeats} repeats of {FramesPerRepeat} frames after a headless warm-up and {WarmUp} in the window; median (range) of the repeats");
            BattleBench.WarmUp();
            using (var battle = BattleBench.StartLateWave())
            {
                Measure(output, window, "late wave (tier 9, wave 180, x5, every weapon)", battle);
                output.WriteLine($"  enemies on the field: {BattleBench.CountEnemies(battle)}");
                if (shotsFolder != null) Shot(window, battle, shotsFolder, "battle-late-wave");
            }
            using (var home = Home(HomeTabs.Battle))
                Measure(output, window, "home screen", home);
            if (shotsFolder != null) Screens(window, shotsFolder);
        }
        return 0;
    }

    static void Measure(TextWriter output, DesktopHost window, string name, HeadlessHost host)
    {
        for (int i = 0; i < WarmUp; i++) Frame(window, host);
        Spread total = new(), update = new(), build = new(), present = new(), allocated = new("F1");
        Spread bare = new(), ratio = new(), buildRatio = new(), presentRatio = new();
        int gen2 = GC.CollectionCount(2);
        var clock = new Stopwatch();
        for (int r = 0; r < Repeats; r++)
        {
            clock.Restart();
            for (int i = 0; i < FramesPerRepeat; i++) window.ShowBarePicture();
            double floor = clock.Elapsed.TotalMilliseconds / FramesPerRepeat;
            double u = 0, b = 0, p = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerRepeat; i++)
            {
                clock.Restart();
                host.Step();
                u += clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                window.BuildPicture(host.World);
                b += clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                window.ShowPicture();
                p += clock.Elapsed.TotalMilliseconds;
            }
            allocated.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)FramesPerRepeat);
            total.Add((u + b + p) / FramesPerRepeat);
            update.Add(u / FramesPerRepeat);
            build.Add(b / FramesPerRepeat);
            present.Add(p / FramesPerRepeat);
            bare.Add(floor);
            ratio.Add((u + b + p) / FramesPerRepeat / floor);
            buildRatio.Add(b / FramesPerRepeat / floor);
            presentRatio.Add(p / FramesPerRepeat / floor);
        }
        output.WriteLine($"{name}");
        output.WriteLine($"  ms per frame: {total}  = update {update} + build {build} + present {present}");
        output.WriteLine($"  bare clear + present: {bare} ms; the frame is {ratio} times it (build {buildRatio}, present {presentRatio})");
        output.WriteLine($"  allocated per frame: {allocated} bytes; gen-2 collections while measuring: {GC.CollectionCount(2) - gen2}");
        window.BuildPicture(host.World);
        window.ShowPicture();
        var (vertices, draws) = window.Graphics.LastFrame;
        output.WriteLine($"  sent to the driver per frame: {vertices:N0} vertices in {draws} draw calls");
    }

    static void Frame(DesktopHost window, HeadlessHost host)
    {
        host.Step();
        window.BuildPicture(host.World);
        window.ShowPicture();
    }

    static void Shot(DesktopHost window, HeadlessHost host, string folder, string name)
    {
        window.BuildPicture(host.World);
        window.Capture(Path.Combine(folder, name + ".png"));
        window.ShowPicture();
    }

    /// <summary>Every home tab and the results of a fallen run.</summary>
    static void Screens(DesktopHost window, string folder)
    {
        for (int tab = 0; tab < HomeTabs.Captions.Length; tab++)
            using (var home = Home(tab))
            {
                home.AdvanceRealSeconds(2f);
                Shot(window, home, folder, $"home-{tab}-{HomeTabs.Captions[tab].ToLowerInvariant()}");
            }
        using var run = BattleHost.Start(tier: 1, seed: 7);
        run.AdvanceSeconds(20f);
        GameObject.FindWithTag(Tags.Player)!.GetComponent<Player>()!.Damage(1e9f);
        run.AdvanceRealSeconds(3f);
        Shot(window, run, folder, "results");
    }

    static HeadlessHost Home(int tab)
    {
        SharedValues.ResetAll();
        // A player some waves in: past the first run, with coins, gems and a few layers open.
        var store = new MemorySettingsStore();
        store.SetInt(ResultUI.WaveKey(1), 42);
        store.SetFloat(Coin.Key, 12_345f);
        store.SetFloat(Gem.Key, 67f);
        store.SetInt(LayerCount.AttackKey, 2);
        store.SetInt(LayerCount.DefenseKey, 1);
        var host = new HeadlessHost(store, seed: 7);
        GameScenes.Register(host.World.Scenes);
        HomeScene.Register(host.World.Scenes, () => new HomeTuning { FirstTab = tab });
        host.Load(SceneNames.Home);
        host.Step();
        return host;
    }
}
