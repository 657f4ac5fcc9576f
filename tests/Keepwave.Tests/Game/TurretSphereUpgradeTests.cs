/*
 * Checks the in-run turret and sphere upgrades: their labels, prices, level caps, card bonuses and
 * purchases, and what they change on the battle's objects. Most tests build an Entry, which puts a
 * single upgrade into a small world with a stored level, a buy multiplier and a million in cash,
 * and then read its labels or press its button. Card bonuses are static and read when the upgrade
 * starts, so they have to be set before the Entry is created. The last test starts the whole
 * battle screen instead and counts the objects in play.
 */
using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Cards;
using Keepwave.Game.Look;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Weapons.Sphere;
using Keepwave.Game.Weapons.Turret;

namespace Keepwave.Tests.Game;

public sealed class TurretSphereUpgradeTests
{
    /// <summary>
    /// One in-run member on a panel entry of its own, linked to the battle's turrets and spheres as
    /// the battle screen links it, started from a stored permanent level.
    /// </summary>
    sealed class Entry : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the caller's culture,
        /// which Dispose puts back.
        /// </summary>
        readonly CultureInfo culture = CultureInfo.CurrentCulture;
        public readonly HeadlessHost host;
        public readonly CashUpgrade member;

        public Entry(CashUpgrade member, int stored = 0, int multi = 1)
        {
            // Labels such as "1.00" are compared as text, so a culture with a decimal comma must
            // not format them.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            this.member = member;
            var store = new MemorySettingsStore();
            // The permanent level is written under the upgrade's own key before the world exists,
            // so it is there when the upgrade starts.
            store.SetInt(member.Row.Key, stored);
            host = new HeadlessHost(store);
            Multiplier.multi = multi;
            Cash.cash = 1_000_000f;
            host.World.Build(() =>
            {
                var t = new MainTuning();
                // Each Build returns an action that hands its objects to an upgrade. Both are
                // applied to whichever member is tested, so the Entry need not know its kind.
                var links = new[] { TurretTemplates.Build(t.Turret), SphereTemplates.Build(t.Spheres, Vector3.Zero) };
                var hud = UiKit.Canvas("Hud", 0).Transform;
                var card = UiKit.Panel("Entry", hud, new Rect(0, 0, 520, 100), Palette.PanelRaised);
                member.valueText = UiKit.Text("Value", card.Transform, new Rect(0, 0, 300, 50), "", 40, Palette.Text);
                member.button = UiKit.Button("Buy", card.Transform, new Rect(300, 0, 200, 100), "", 32, Palette.Buy, Palette.Text);
                // The price is written on the button's own label, which is its first child.
                member.costText = member.button.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
                foreach (var link in links) link(member);
                // Added last, once the texts, the button and the linked objects are set, because
                // the upgrade uses them from its start.
                card.GameObject.AddComponent(member);
            });
            host.Step(2);
        }

        public string Value => member.valueShown;
        public string Cost => member.costText.Text;

        public void Dispose()
        {
            host.Dispose();
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Wraps the count in an array of one float, so it compares with the expected values in the
    /// same way as rates and scales do.
    /// </summary>
    static float[] Active(IEnumerable<GameObject> objects) => [objects.Count(o => o.ActiveSelf)];

    /// <summary>
    /// Holds factories and not instances, so each test case gets a new component for its own world.
    /// </summary>
    static readonly Dictionary<string, Func<CashUpgrade>> Members = new()
    {
        ["TurretMultiplier"] = () => new TurretMultiplier(),
        ["TurretRange"] = () => new TurretRange(),
        ["TurretRate"] = () => new TurretRate(),
        ["Turrets"] = () => new Turrets(),
        ["BounceSpheres"] = () => new BounceSpheres(),
        ["SphereCriticalChance"] = () => new SphereCriticalChance(),
        ["SphereCriticalFactor"] = () => new SphereCriticalFactor(),
        ["SphereMultiplier"] = () => new SphereMultiplier(),
        ["Spheres"] = () => new Spheres(),
        ["SphereSpeed"] = () => new SphereSpeed(),
    };

    /// <summary>Each member at the start of a run with no permanent level: its labels and what it applied.</summary>
    public static TheoryData<string, string, string, Func<CashUpgrade, float[]>, float[]> FirstLevel => new()
    {
        { "TurretMultiplier", "x1.0", "$ 11", _ => [Turret.turretMultiplier], [1f] },
        { "TurretRange", "1.00", "$ 10", m => ((TurretRange)m).rangeForm.Select(r => r.LocalScale.X).ToArray(), [2f, 2f, 2f, 2f] },
        { "TurretRate", "1.00", "$ 6", _ => [Turret.turretShotSpeed], [1f] },
        { "Turrets", "1", "$ 1.00k", m => Active(((Turrets)m).turret), [1f] },
        { "BounceSpheres", "1", "$ 12.00k", m => Active(((BounceSpheres)m).bounceObj), [1f] },
        { "SphereCriticalChance", "0.5%", "$ 56", _ => [Sphere.sphereCriticalChance], [0.5f] },
        { "SphereCriticalFactor", "x2.0", "$ 109", _ => [Sphere.sphereCriticalFactor], [2f] },
        { "SphereMultiplier", "x1.0", "$ 11", _ => [Sphere.sphereMultiplier], [1f] },
        { "Spheres", "1", "$ 400", m => Active(((Spheres)m).sphere), [1f] },
        {
            "SphereSpeed", "1.0", "$ 11",
            m => [((SphereSpeed)m).rollSphere!.rollSpeed, .. ((SphereSpeed)m).bSphere.Select(b => b.speed)], [-10f, 1f, 1f, 1f, 1f]
        },
    };

    /// <summary>
    /// The applied value need not equal the label: a range of 1.00 sets a scale of 2 on each of
    /// four range objects, and a sphere speed of 1.0 gives an orbit of -10 and a bouncing speed of
    /// 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstLevel))]
    public void Each_member_starts_a_fresh_run_with_its_first_level_value_and_price(string member, string value, string cost,
        Func<CashUpgrade, float[]> applied, float[] expected)
    {
        using var e = new Entry(Members[member]());
        Assert.Equal((value, cost), (e.Value, e.Cost));
        Assert.Equal(expected, applied(e.member));
    }

    [Theory]
    [InlineData("TurretMultiplier", "Turret Multiplier", 91)]
    [InlineData("TurretRange", "Turret Range", 101)]
    [InlineData("TurretRate", "Turret Fire Rate", 101)]
    [InlineData("Turrets", "Turrets", 4)]
    [InlineData("BounceSpheres", "Bounce Spheres", 4)]
    [InlineData("SphereCriticalChance", "Sphere Critical Chance", 100)]
    [InlineData("SphereCriticalFactor", "Sphere Critical Factor", 81)]
    [InlineData("SphereMultiplier", "Sphere Multiplier", 96)]
    [InlineData("Spheres", "Spheres", 4)]
    [InlineData("SphereSpeed", "Sphere Speed", 51)]
    public void Each_member_has_its_title_and_starts_at_its_maximum_from_a_stored_level_at_its_cap(string member, string title, int cap)
    {
        // Stored levels count from 0 and run levels from 1, so cap - 1 starts at the cap: Turrets
        // with 3 stored begin at level 4 of 4.
        using var e = new Entry(Members[member](), stored: cap - 1);
        Assert.Equal(title, e.member.Title);
        Assert.Equal(Palette.MaxTint, e.member.valueText.Color);
        // At the maximum nothing is left to buy, so the price is hidden and the value takes the
        // maximum tint.
        Assert.False(e.member.costText.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_extra_sphere_card_of_2_at_level_1_brings_three_spheres_and_shows_3()
    {
        // Set before the upgrade starts; one sphere from level 1 plus two from the card makes
        // three.
        ExtraSphereCard.extraSpheres = 2f;
        using var e = new Entry(new Spheres());
        Assert.Equal("3", e.Value);
        Assert.Equal(3f, Active(((Spheres)e.member).sphere)[0]);
    }

    /// <summary>
    /// The bonus is added to the first-level value and does not multiply it: a chance of 0.5 with
    /// 10 more gives 10.5.
    /// </summary>
    [Theory]
    [InlineData("SphereCriticalChance", 10f, "10.5%", 10.5f)]
    [InlineData("TurretRate", 0.5f, "1.50", 1.5f)]
    [InlineData("TurretMultiplier", 0.2f, "x1.2", 1.2f)]
    [InlineData("SphereMultiplier", 0.5f, "x1.5", 1.5f)]
    public void A_card_bonus_read_at_the_start_joins_the_value(string member, float bonus, string label, float value)
    {
        // Sets the same bonus on four cards so the cases need no mapping from member to card; only
        // one member is built per case, and it reads its own.
        SphereCriticalChanceCard.extraSphereCriticalChance = TurretRateCard.extraTurretRate =
            TurretDamageCard.extraTurretDamage = SphereDamageCard.extraSphereDamage = bonus;
        using var e = new Entry(Members[member]());
        Assert.Equal((label, value), (e.Value, e.member.value));
    }

    [Fact]
    public void Bounce_spheres_bought_from_level_3_at_x3_buy_the_one_level_left_at_its_single_price()
    {
        // Two stored levels start the run at level 3 of 4, so a multiplier of 3 is cut to the one
        // level left and the price covers just that.
        using var e = new Entry(new BounceSpheres(), stored: 2, multi: 3);
        Assert.Equal("$ 12.00k", e.Cost);

        Assert.True(e.host.Press(e.member.button));

        Assert.Equal(4, e.member.level);
        Assert.Equal(1_000_000f - 12000f, Cash.cash);
        Assert.Equal(4f, Active(((BounceSpheres)e.member).bounceObj)[0]);
        Assert.Equal(Palette.MaxTint, e.member.valueText.Color);
    }

    [Fact]
    public void Turrets_bought_at_x5_from_level_1_buy_the_three_levels_left_priced_as_their_sum()
    {
        // Starting at level 1 of 4, a multiplier of 5 is cut to three levels.
        using var e = new Entry(new Turrets(), multi: 5);
        // p(1) + p(2) + p(3) = 1000 + 4000 + 9000
        Assert.Equal("$ 14.00k", e.Cost);

        Assert.True(e.host.Press(e.member.button));

        // With nothing stored, the level and the cash level both end at 4.
        Assert.Equal((4, 4), (e.member.level, e.member.cashLevel));
        Assert.Equal(1_000_000f - 14000f, Cash.cash);
        Assert.Equal(4f, Active(((Turrets)e.member).turret)[0]);
        Assert.Equal("4", e.Value);
    }

    [Fact]
    public void Sphere_speed_turns_the_orbit_clockwise_ten_degrees_a_second_per_unit_and_sets_each_bouncing_speed()
    {
        // Twenty stored levels raise the speed from 1.0 to 3.0; times -10 that is the orbit's -30,
        // while the bouncing spheres take 3 as it is.
        using var e = new Entry(new SphereSpeed(), stored: 20);
        var speed = (SphereSpeed)e.member;
        Assert.Equal(-30f, speed.rollSphere!.rollSpeed, 4);
        Assert.All(speed.bSphere, b => Assert.Equal(3f, b.speed, 4));
    }

    /// <summary>
    /// With no layers unlocked the stored levels bring nothing into play. With them unlocked each
    /// count is the stored level plus one: 3 gives 4 turrets, 1 gives 2 spheres and 2 gives 3
    /// bouncing ones.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(4, 6, 4, 2, 3)]
    public void On_the_battle_screen_the_unlocked_layers_and_stored_levels_bring_turrets_and_spheres_into_play(
        int utilityLayers, int defenseLayers, int turrets, int spheres, int bouncing)
    {
        var store = new MemorySettingsStore();
        store.SetInt("layerUtility", utilityLayers);
        store.SetInt("layerDefense", defenseLayers);
        store.SetInt("turrets", 3);
        store.SetInt("spheres", 1);
        store.SetInt("bounceSpheres", 2);
        using var host = BattleHost.Start(tier: 1, seed: 1, store);
        host.Step();

        // Checks activity through the whole hierarchy, so an object that is switched on under an
        // inactive parent does not count.
        int InPlay(string name) => host.World.Scenes.AllRoots().Where(r => r.Name is "Turret" or "Spheres")
            .SelectMany(Self).Count(o => o.Name == name && o.ActiveInHierarchy);
        Assert.Equal((turrets, spheres, bouncing), (InPlay("Turret"), InPlay("Sphere"), InPlay("BounceSphere")));
    }

    /// <summary>
    /// Yields the object itself before its descendants, depth first; without it a root that is
    /// itself named "Turret" would be missed.
    /// </summary>
    static IEnumerable<GameObject> Self(GameObject o) =>
        new[] { o }.Concat(o.Transform.Children.SelectMany(c => Self(c.GameObject)));
}
