using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Screens;
using Keepwave.Game.Settings;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Launch;

/// <summary>What every start of the game does before its first screen, at launch and after a save is imported.</summary>
public static class GameStart
{
    /// <summary>Program-start shared values, then the stored choices the whole game reads: the tier and the number notation.</summary>
    public static void Begin(ISettingsStore store, ILog log)
    {
        SharedValues.ResetAll();
        Tier.tier = TierStore.Read(store, log);
        AmountText.Notation = NotationSetting.Read(store);
    }

    /// <summary>The start of the program: as <see cref="Begin"/>, and the first home screen may send a new player straight into a run.</summary>
    public static void Launch(ISettingsStore store, ILog log)
    {
        Begin(store, log);
        Home.launching = true;
    }
}
