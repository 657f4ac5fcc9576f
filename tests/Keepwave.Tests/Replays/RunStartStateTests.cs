/*
 * Guards the rule that a run's record holds each stored value that can steer the run. A wrapper
 * around the memory store notes the keys read while a battle loads, plays and ends; taking away
 * the keys of RunStartState and those in ShownOnly must leave none. A newly read setting therefore
 * fails the test until it is in one of the two.
 */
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

public sealed class RunStartStateTests
{
    /// <summary>A store that notes the keys read while asked to.</summary>
    sealed class ReadNotingStore : ISettingsStore
    {
        readonly MemorySettingsStore inner = new();
        public readonly HashSet<string> read = new();
        /// <summary>
        /// Off while the store is filled and the home screen runs, so that only the battle's reads
        /// are collected.
        /// </summary>
        public bool noting;

        /// <summary>
        /// The value has already been fetched when this is called and goes back unchanged, so
        /// noting can't alter the run.
        /// </summary>
        T Note<T>(string key, T value)
        {
            if (noting) read.Add(key);
            return value;
        }

        public int GetInt(string key, int defaultValue = 0) => Note(key, inner.GetInt(key, defaultValue));
        public float GetFloat(string key, float defaultValue = 0f) => Note(key, inner.GetFloat(key, defaultValue));
        public double GetDouble(string key, double defaultValue = 0) => Note(key, inner.GetDouble(key, defaultValue));
        public string GetString(string key, string defaultValue = "") => Note(key, inner.GetString(key, defaultValue));
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetDouble(string key, double value) => inner.SetDouble(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        /// <summary>
        /// Counts as a read, because whether a key exists can steer a run just as its value can.
        /// </summary>
        public bool HasKey(string key) => Note(key, inner.HasKey(key));
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void Flush() { }
        public void Tick(float unscaledTime) { }
    }

    // Read by the run only for what it shows: they never change what the run does.
    static readonly string[] ShownOnly =
        [NumbersCreate.NumbersToggleKey, MenuUI.GaugesKey, MenuUI.RangesKey, AudioSE.VolumeKey, AudioBGM.VolumeKey, NotationSetting.Key];

    [Fact]
    public void Every_stored_value_a_run_reads_is_in_its_record_or_only_shown()
    {
        var store = new ReadNotingStore();
        // The raised layers, the laser level and the slotted card make the run read more than an
        // empty store would lead it to.
        foreach (var key in new[] { LayerCount.AttackKey, LayerCount.DefenseKey, LayerCount.UtilityKey }) store.SetInt(key, 6);
        store.SetInt("laserCharge", 3);
        store.SetInt(nameof(HealthCard), 2);
        store.SetInt(CardUpgrade.SlotKey(0), CardCatalogue.Number(nameof(HealthCard)) + 1);
        using var host = new HeadlessHost(store);
        GameScenes.Register(host.World.Scenes);
        host.Load(SceneNames.Home);
        host.Step();

        // Switched on before the scene loads, since values read during loading count too. The tier
        // is also set first, and the same 2 is passed to RunStartState.Keys below.
        store.noting = true;
        Tier.tier = 2;
        host.Load(SceneNames.Main);
        host.Step(600);
        host.Press(host.Find<Button>("PauseButton"));
        // Ending from the pause menu brings the reads of the menu and of the run's end into the
        // check as well.
        host.Find<MenuUI>(ObjectNames.MenuUI).EndGame();
        host.Step(60);
        var entries = RunRecorder.current!.Record.Entries;

        var missing = store.read.Except(RunStartState.Keys(entries, 2)).Except(ShownOnly).Order().ToList();
        Assert.Empty(missing);
        // Keeps the test from passing emptily: if noting had failed, nothing would be missing
        // either.
        Assert.Contains("laserCharge", store.read);
    }
}
