using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Replays;
using Keepwave.Game.Screens;
using Keepwave.Game.Tiers;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Settings;

namespace Keepwave.Tests.Replays;

/// <summary>
/// A tier-1 run in the headless host, played as a player would: buys every two seconds, speed
/// changes by click, by key and by press, the buy multiplier, a pause and the pause menu, and the
/// movement pad dragged across the arena, each at a chosen frame, until the results come up.
/// </summary>
internal static class ScriptedRun
{
    public static MemorySettingsStore Store()
    {
        var store = new MemorySettingsStore();
        store.SetInt(TimeSpeedStore.GameSpeedKey, 4);
        store.SetInt(Multiplier.BuyMultiplierKey, 1);
        store.SetInt("shotDamage", 3);
        store.SetInt(Cash.StartingCashKey, 2);
        return store;
    }

    /// <summary>Plays the run on <paramref name="host"/>, whose battle screen is up, and returns its record.</summary>
    public static RunRecord Play(HeadlessHost host, int maxFrames = 30_000)
    {
        var speed = host.Find<TimeScale>(ObjectNames.SpeedControls);
        var multiplier = host.Find<Multiplier>(ObjectNames.Multiplier);
        var menu = host.Find<MenuUI>(ObjectNames.MenuUI);
        var arena = GameObject.Find(ObjectNames.ArenaArea)!.GetComponent<UIElement>()!.ScreenRect.Center;
        var script = new Queue<(long frame, Action act)>(
        [
            (20, () => host.PressKey(Key.Plus)),                                  // read in an update
            (45, () => host.Click(speed.fastButton.ScreenRect.Center)),           // a click, inside a frame
            (80, () => host.Press(multiplier.button[1])),                        // between frames
            (400, () => host.PressKey(Key.Space)),
            (520, () => host.Press(speed.button)),
            (700, () => host.Drag(arena, arena + new Vector2(260, 140), steps: 8)),
            (900, () => host.Press(host.Find<Button>("PauseButton"))),
            (960, () => host.Press(host.Find<Button>("ResumeButton"))),
            (1250, () => host.Click(multiplier.button[0].ScreenRect.Center)),
            (1500, () => host.PressKey(Key.Minus)),
            (1800, () => host.Press(speed.fastButton)),
        ]);
        var recorder = RunRecorder.current!;
        while (!recorder.Finished && recorder.Frame < maxFrames)
        {
            long frame = recorder.Frame;
            while (script.Count > 0 && script.Peek().frame <= frame) script.Dequeue().act();
            if (frame % 120 == 0 && !menu.canvas.ActiveSelf) BuyAffordable(host);
            host.Step();
        }
        Assert.True(recorder.Finished, "the run never came to its results");
        return recorder.Record;
    }

    static void BuyAffordable(HeadlessHost host)
    {
        foreach (var e in RunUpgradePanel.Entries())
            if (e.GameObject.ActiveInHierarchy && e.button.Interactable) host.Press(e.button);
    }

    public static RunRecord ThroughBytes(RunRecord record)
    {
        var bytes = new MemoryStream();
        record.Write(bytes);
        bytes.Position = 0;
        return RunRecord.Read(bytes);
    }
}
