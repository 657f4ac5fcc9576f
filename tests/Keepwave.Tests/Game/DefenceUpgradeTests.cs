/*
 * Loads the real battle scene from an in-memory store and checks that upgrade members turn their
 * levels into shared static values, labels, prices and objects in play. Battle prepares the store
 * and loads the scene, Member and Active look into the result, and Invariant keeps label text
 * independent of the machine's culture. Because the values are static, a test sets card bonuses
 * before calling Battle and reads results after it.
 */
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Screens;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Blast;
using Keepwave.Game.Weapons.Ice;
using Keepwave.Game.Weapons.Mine;

namespace Keepwave.Tests.Game;

/// <summary>The defences' members on the battle screen, with every layer of both tabs unlocked.</summary>
public class DefenceUpgradeTests
{
    /// <summary>
    /// Fills the store before the scene loads, so the run starts from these levels. The given pairs
    /// are written last and would override the layer counts under the same key. The caller disposes
    /// the host.
    /// </summary>
    static HeadlessHost Battle(params (string key, int level)[] stored)
    {
        var store = new MemorySettingsStore();
        store.SetInt(LayerCount.DefenseKey, 6);
        store.SetInt(LayerCount.UtilityKey, 4);
        foreach (var (key, level) in stored) store.SetInt(key, level);
        // Cards publish their bonuses before the run starts; the test sets them the same way.
        Tier.tier = 1;
        var host = new HeadlessHost(store);
        GameScenes.Register(host.World.Scenes);
        host.Load(SceneNames.Main);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Relies on the object bearing the name of its component's type; a renamed object makes this
    /// throw.
    /// </summary>
    static T Member<T>() where T : CashUpgrade => GameObject.Find(typeof(T).Name)!.GetComponent<T>()!;

    /// <summary>
    /// Counts root objects that are active and carry the component themselves; one sitting on a
    /// child is not counted.
    /// </summary>
    static int Active<T>(HeadlessHost host) where T : class =>
        host.World.Scenes.AllRoots().Count(r => r.ActiveInHierarchy && r.GetComponent<T>() != null);

    /// <summary>
    /// Labels such as "1.00" would get a comma under some cultures. The finally block restores the
    /// old culture even when the body throws.
    /// </summary>
    static T Invariant<T>(Func<T> body)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { return body(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    // Member, the shared value it writes, that value and the value label at level 1, the first price.
    public static TheoryData<string, Func<float>, float, string, float> FirstLevels => new()
    {
        { nameof(BlastFrequency), () => BlastWave.blastFrequency, 1f, "1.00", 10.8f },
        { nameof(BlastMultiplier), () => BlastWave.blastMultiplier, 1f, "x1.0", 10.4f },
        { nameof(BlastRange), () => BlastWave.blastRange, 2f, "1.00", 10.5f },
        { nameof(IceDuration), () => IceThrower.iceDuration, 5.1f, "5.1s", 10.8f },
        { nameof(IceFrequency), () => IceThrower.iceFrequency, 1.05f, "1.05", 11.2f },
        { nameof(IceSlow), () => IceThrower.iceSlow, 0.105f, "10.5%", 10.8f },
        { nameof(MineInstallSpeed), () => Mine.mineInstallSpeed, 1f, "1.00", 11f },
        { nameof(MineMultiplier), () => MineExplode.mineMultiplier, 1f, "x1.0", 10.8f },
        { nameof(MineRange), () => MineExplode.range, 20f, "1.00", 10.5f },
        { nameof(BarricadeHealth), () => Barricade.barricadeRate, 1f, "1.0%", 10.4f },
        { nameof(BarricadeRegen), () => Barricade.barricadeRegenRate, 0.001f, "0.1%/s", 10.4f },
        { nameof(BarricadeThorn), () => Barricade.thornRate, 0.02f, "2%", 10.4f },
        { nameof(Mines), () => 0, 0, "1", 1000f },
        { nameof(Barricades), () => 0, 0, "1", 400f },
    };

    /// <summary>
    /// The shared value comes as a delegate because the rows are built apart from the test body; it
    /// is read only once Battle has loaded the scene. The rows for Mines and Barricades compare 0
    /// with 0, so label and price carry them.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void At_the_first_level_each_member_writes_its_value_shows_its_label_and_asks_its_first_price(
        string member, Func<float> shared, float value, string label, float price)
    {
        using var host = Battle();
        // The type is known only as a string here, so the member is picked by its base class
        // instead of through Member.
        var m = (CashUpgrade)GameObject.Find(member)!.Components.First(c => c is CashUpgrade);

        Assert.Equal(value, shared(), 5);
        // Builds the label again inside Invariant, since the text made during loading followed the
        // machine's culture.
        Assert.Equal(label, Invariant(() => { m.TextChange(); return m.valueShown; }));
        Assert.Equal(price, m.cost, 4);
    }

    /// <summary>
    /// A stored level counts the purchases above the first, so stored n puts n + 1 in play: 0 gives
    /// 1 and 3 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void The_count_members_bring_as_many_mines_and_barricades_into_play_as_their_level(int stored, int active)
    {
        using var host = Battle(("mines", stored), ("barricades", stored));
        Assert.Equal(active, Active<Mine>(host));
        Assert.Equal(active, Active<Barricade>(host));
    }

    [Fact]
    public void The_ice_slow_card_adds_its_percent_to_the_first_level()
    {
        // Must be set before Battle, as the loaded scene works it in: 0.105 + 5 / 100 = 0.155.
        IceSlowCard.extraIceSlow = 5;
        using var host = Battle();

        Assert.Equal(0.155f, IceThrower.iceSlow, 5);
        Assert.Equal("15.5%", Invariant(() => { Member<IceSlow>().TextChange(); return Member<IceSlow>().valueShown; }));
    }

    [Fact]
    public void Raising_the_towers_health_at_half_keeps_its_fraction_and_every_barricades_fraction()
    {
        // Stored 3 gives four walls, and stored 9 gives each a tenth of the tower's health: 1 of
        // 10.
        using var host = Battle(("barricades", 3), ("barricadeHealth", 9));
        Assert.Equal(10f, Player.maxHP);
        Assert.Equal(1f, Barricade.barricadeHp, 5);
        Player.HP = 5;
        var walls = host.World.Scenes.AllRoots().Select(r => r.GetComponent<Barricade>()).OfType<Barricade>().ToList();
        Assert.Equal(4, walls.Count);
        // Takes one wall to half, 0.5 of 1, and leaves the others full, so both cases can be told
        // apart below.
        walls[0].Damage(0.5f);
        host.Step();

        Cash.cash = 1000;
        Assert.True(host.Press(Member<HealthPoint>().button));

        // Fractions survive the rise from 10 to 16: the tower goes from 5 to 16 × 0.5 = 8, a full
        // wall to 1.6 and the damaged one to 1.6 × 0.5 = 0.8.
        Assert.Equal(16f, Player.maxHP);
        Assert.Equal(8f, Player.HP, 3);
        Assert.Equal(1.6f, Barricade.barricadeHp, 5);
        Assert.Equal(0.8f, walls[0].hp, 2);
        Assert.Equal(1.6f, walls[1].hp, 4);
    }
}
