/*
 * Puts enemies into an EnemyArena and checks damage and death, reuse of an enemy object, growth,
 * cash, contact attacks, thorns, blasts and ice. Each test builds its own arena, sets the static
 * values it needs, lets the host run for some frames or seconds, and then reads the enemy's
 * fields. The living count in CreateEnemy.enemies is static: the arena's Spawn adds one after
 * SetStatus and a death takes one off, so a test that calls SetStatus itself must add the one when
 * it goes on to check the count.
 */
using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Barricade;

namespace Keepwave.Tests.Battle;

public sealed class EnemyStatusTests
{
    // A common walker that stands still, so its contacts stay as placed.
    static MainTuning Standing(float coin = 0)
    {
        // The nested copies change only EnemyC, so these tests have to spawn that kind to get a
        // standing enemy.
        var t = new MainTuning();
        return t with { Enemies = t.Enemies with { C = t.Enemies.C with { Speed = 0, Coin = coin } } };
    }

    [Fact]
    public void Damage_equal_to_the_health_left_destroys_and_the_debris_stays_where_it_fell()
    {
        using var arena = new EnemyArena(Standing());
        var e = arena.Spawn("EnemyC", new Vector2(5, 0), hp: 4);
        arena.host.Step(2);

        // 4 - 1 leaves 3, so the next hit matches the remaining health exactly and shows that zero
        // health already counts as death.
        e.Damage(1, false, DamageFrom.Weapon);
        Assert.True(e.alive);
        e.Damage(3, false, DamageFrom.Weapon);

        Assert.False(e.alive);
        Assert.False(e.GameObject.ActiveSelf);
        Assert.Equal(0, CreateEnemy.enemies);
        Assert.True(e.destroyedObj.ActiveSelf);
        // The debris has to leave the enemy's transform, because the enemy's own object is
        // switched off at death while the debris stays on for about two seconds.
        Assert.Null(e.destroyedform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), e.destroyedform.Position);

        arena.host.AdvanceSeconds(2.1f);
        Assert.False(e.destroyedObj.ActiveSelf);
        // Reuse must take the debris back under the enemy; if it stayed detached, it would remain
        // at (5, 0) and the next death would show it in the wrong place.
        e.SetStatus(4, 1, new Vector2(-3, 0));
        Assert.Same(e.form, e.destroyedform.Parent);
        Assert.Equal(new Vector3(-3, 0, 0), e.destroyedform.Position);
    }

    [Fact]
    public void Hits_landing_after_the_finishing_hit_count_and_change_nothing_but_pool_reuse_still_destroys_a_living_enemy()
    {
        using var arena = new EnemyArena(Standing());
        var e = arena.Spawn("EnemyC", new Vector2(5, 0), hp: 10);
        // This second living enemy keeps the count at 1 after the kill, so a late hit that was
        // counted as another death would show up as 0.
        arena.Spawn("EnemyC", new Vector2(-5, 0));
        arena.host.Step(2);

        e.Damage(10, false, DamageFrom.Weapon);
        e.Damage(10, true, DamageFrom.Weapon);
        e.DestroyThis();
        Assert.Equal(1, CreateEnemy.enemies);
        Assert.Equal(0, e.hp);

        // The director reuses the slot while its enemy still lives: that life ends as a kill.
        e.SetStatus(10, 1, new Vector2(5, 0));
        CreateEnemy.enemies += 1;
        e.SetStatus(10, 1, new Vector2(6, 0));
        CreateEnemy.enemies += 1;
        // One bystander plus the revived enemy made 2; reusing the living enemy took one off and
        // the line above put it back. Without the kill on reuse the count would be 3.
        Assert.Equal(2, CreateEnemy.enemies);
        Assert.True(e.alive);
        Assert.True(e.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 15)]
    public void A_large_enemy_has_three_times_the_health_one_and_a_half_the_size_and_more_coin(float coin, float largeCoin)
    {
        using var arena = new EnemyArena(Standing(coin));
        var e = arena.Spawn("EnemyC", new Vector2(5, 0), hp: 10);
        e.Lerge();
        // Health goes from 10 to 30. A coin value of 0 still becomes 5, so the large coin is not a
        // plain multiple of the ordinary one.
        Assert.Equal((30f, largeCoin, 1.5f), (e.hp, e.coin, e.form.LocalScale.X));

        e.DestroyThis();
        // SetStatus must undo the growth, or a reused object would keep its size and coin and grow
        // further at the next Lerge.
        e.SetStatus(10, 1, new Vector2(5, 0));
        Assert.Equal((10f, coin, 1f), (e.hp, e.coin, e.form.LocalScale.X));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(25, 3)]
    public void Cash_is_fixed_at_spawn_from_the_wave(int wave, float cash)
    {
        using var arena = new EnemyArena(Standing());
        // The wave has to be set before the spawn, which is when cash is worked out: 1 plus the
        // whole tens of the wave, so 9 gives 1, 10 gives 2 and 25 gives 3.
        CreateEnemy.wave = wave;
        var e = arena.Spawn("EnemyC", new Vector2(5, 0));
        // Ten waves later the cash would be one higher if it were worked out when read instead of
        // at spawn.
        CreateEnemy.wave = wave + 10;
        Assert.Equal(cash, e.cash);
    }

    // Tower: radius 1 at the origin. Barricade: a wall from x 1.4 to 1.8. The walker has radius 0.45.
    [Theory]
    [InlineData(0.0f, 1.2f, true, false)]
    [InlineData(2.0f, 0.0f, false, true)]
    [InlineData(1.3f, 0.0f, true, true)]
    public void Contact_attacks_land_once_a_second_one_percent_stronger_each_time_and_the_tower_comes_first(
        float x, float y, bool touchesTower, bool touchesBarricade)
    {
        // The walker touches the tower when its centre is within 1.45 of the origin. At (0, 1.2)
        // it does, while its side reaches only x 0.45, short of the wall. At (2, 0) it reaches
        // back to x 1.55, into the wall but not the tower. At (1.3, 0) it overlaps both.
        using var arena = new EnemyArena(Standing());
        Barricade.thornRate = 0.1f;
        var wall = arena.Field(Tags.Barricade, new Vector2(1.6f, 0), new BoxCollider { Size = new Vector2(0.4f, 4) });
        var barricade = arena.Wall(wall, 100);
        var e = arena.Spawn("EnemyC", new Vector2(x, y), hp: 1000, attack: 2);
        Player.HP = Player.maxHP = 1000;
        Assert.True(touchesTower || touchesBarricade);

        // The first hit lands on contact and the rest follow a second apart, so 9.5 s holds ten
        // hits, with half a second to spare before the eleventh.
        arena.host.AdvanceSeconds(9.5f);

        // Attack rises after each hit, so the first deals the plain 2 and the tenth 2 × 1.01^9,
        // while the field already stands at 2 × 1.01^10. Together the ten hits deal about 20.92.
        Assert.Equal(2 * MathF.Pow(1.01f, 10), e.attack, 4);
        float dealt = 0;
        for (int i = 0; i < 10; i++) dealt += 2 * MathF.Pow(1.01f, i);
        // An enemy touching both spends its attack on the tower alone, so the barricade loses
        // nothing and returns no thorns. Otherwise a tenth of the damage dealt, about 2.09, comes
        // back to the enemy.
        bool barricadeHit = !touchesTower;
        Assert.Equal(barricadeHit ? 100 - dealt : 100, barricade.hp, 3);
        Assert.Equal(barricadeHit ? 1000 - 0.1f * dealt : 1000, e.hp, 3);
        Assert.Equal(touchesTower ? 1000 - dealt : 1000, Player.HP, 3);
    }

    [Fact]
    public void Thorns_can_kill_an_enemy_that_keeps_hitting_a_barricade()
    {
        using var arena = new EnemyArena(Standing());
        Barricade.thornRate = 1;
        var wall = arena.Field(Tags.Barricade, new Vector2(1.6f, 0), new BoxCollider { Size = new Vector2(0.4f, 4) });
        arena.Wall(wall, 100);
        var e = arena.Spawn("EnemyC", new Vector2(2, 0), hp: 2.5f, attack: 1);

        // At a thorn rate of 1 the full damage comes back. The hits at 0 s and 1 s return 1 and
        // 1.01, leaving 0.49; the third, at about 2 s, returns 1.0201 and kills.
        arena.host.AdvanceSeconds(1.5f);
        Assert.True(e.alive);
        Assert.Equal(2.5f - 1 - 1.01f, e.hp, 4);
        arena.host.AdvanceSeconds(1);
        Assert.False(e.alive);
        Assert.Equal(0, CreateEnemy.enemies);
    }

    [Fact]
    public void A_blast_deals_the_damage_written_in_its_name_whatever_the_player_s_number_format()
    {
        var culture = CultureInfo.CurrentCulture;
        // German format uses the point to group digits, so reading "2.75" by the current culture
        // would give 275 and kill the enemy. The finally block restores the culture for tests that
        // run later on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var arena = new EnemyArena(Standing());
            var e = arena.Spawn("EnemyC", new Vector2(5, 0), hp: 10);
            arena.Field(Tags.Blast, new Vector2(5, 0), new CircleCollider { Radius = 1 }, name: 2.75f.ToString("R", CultureInfo.InvariantCulture));
            arena.host.Step(3);
            // 10, 2.75 and 7.25 are exact as floats, so no tolerance is needed.
            Assert.Equal(7.25f, e.hp);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Leaving_the_ice_gives_back_the_full_spawn_speed_however_often_it_was_slowed()
    {
        // The default tuning is used here because with the standing walker's speed of 0 the slowed
        // and restored speeds would be equal.
        using var arena = new EnemyArena();
        var e = arena.Spawn("EnemyC", new Vector2(10, 0));
        var ice = arena.Field(Tags.Ice, new Vector2(10, 0), new CircleCollider { Radius = 3 });
        arena.host.Step(3);
        // Two sprays, each taking half of what is left, as the ice thrower does on entry.
        e.speed *= 0.5f;
        e.speed *= 0.5f;
        arena.host.Step(3);
        Assert.Equal(arena.tuning.Enemies.C.Speed * 0.25f, e.speed);

        // Moving the ice away ends the contact. The speed must return to its spawn value; undoing
        // just one of the two halvings would leave it at half.
        ice.Transform.Position = new Vector3(-20, 0, 0);
        arena.host.Step(3);
        Assert.Equal(arena.tuning.Enemies.C.Speed, e.speed);
    }
}
