/*
 * Leads recorded actions back to the calls the screen's controls make. Find looks the controls up
 * by object name and gives a set only when all four are there; Perform then turns one RunAction
 * into a delegate for the caller to invoke. A set holds the components of the screen it was found
 * on, so another screen needs a Find of its own.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Core;
using Keepwave.Game.Stage;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Replays;

/// <summary>The battle screen's controls a replay presses: each action kind leads to the method its control calls.</summary>
public sealed class RunTargets
{
    readonly TimeScale speed;
    readonly MenuUI menu;
    readonly Multiplier multiplier;
    readonly MoveStickCreate pad;

    RunTargets(List<UpgradeEntry> entries, TimeScale speed, MenuUI menu, Multiplier multiplier, MoveStickCreate pad)
    {
        Entries = entries;
        this.speed = speed;
        this.menu = menu;
        this.multiplier = multiplier;
        this.pad = pad;
    }

    /// <summary>
    /// A Buy action names its entry by the index here, so in another order the same Arg would buy
    /// something else.
    /// </summary>
    public List<UpgradeEntry> Entries { get; }

    /// <summary>The controls of the battle screen in play, or null on a screen built without them (a test's arena).</summary>
    public static RunTargets? Find()
    {
        var speed = GameObject.Find(ObjectNames.SpeedControls)?.GetComponent<TimeScale>();
        var menu = GameObject.Find(ObjectNames.MenuUI)?.GetComponent<MenuUI>();
        var multiplier = GameObject.Find(ObjectNames.Multiplier)?.GetComponent<Multiplier>();
        var pad = GameObject.Find(ObjectNames.ArenaArea)?.GetComponent<MoveStickCreate>();
        if (speed == null || menu == null || multiplier == null || pad == null) return null;
        return new RunTargets(RunUpgradePanel.Entries(), speed, menu, multiplier, pad);
    }

    /// <summary>
    /// Nothing is pressed until the result is invoked. For Buy the entry is looked up at once: Arg
    /// 2 takes Entries[2], and an index outside the list throws here, not at the press.
    /// </summary>
    public Action Perform(RunAction a) => a.Kind switch
    {
        RunActionKind.Buy => Entries[a.Arg].Button,
        RunActionKind.Multiplier => () => multiplier.multiplierButton(a.Arg),
        RunActionKind.Faster => speed.FastButton,
        RunActionKind.Slower => speed.SlowButton,
        RunActionKind.PausePlay => speed.TimeButton,
        RunActionKind.MenuOpen => menu.DisplayMenu,
        RunActionKind.MenuClose => menu.CancelUI,
        RunActionKind.EndRun => menu.EndGame,
        RunActionKind.PadDown => () => pad.PadDown(new Vector2(a.X, a.Y)),
        RunActionKind.PadDrag => () => pad.PadDrag(new Vector2(a.X, a.Y)),
        RunActionKind.PadUp => () => pad.PadUp(new Vector2(a.X, a.Y)),
        _ => throw new ArgumentOutOfRangeException(nameof(a), a.Kind, "no such action"),
    };
}
