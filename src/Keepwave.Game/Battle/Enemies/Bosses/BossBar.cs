using Keepwave.Engine;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>
/// The boss's health across the top of the arena while it lives: the bar, and its health left and
/// at the start ("1.24k / 5.00k"). Hidden while no boss is in the arena.
/// </summary>
public sealed class BossBar : Component
{
    /// <summary>Real seconds between two rewrites of the numbers while hits keep changing them: faster than the eye reads.</summary>
    const float RewriteSeconds = 0.1f;

    public CreateEnemy director = null!;
    /// <summary>The bar with its caption and numbers, shown and hidden as a whole.</summary>
    public GameObject shown = null!;
    public Slider bar = null!;
    public Label healthText = null!;

    float writtenHealth = -1f;
    float writtenAt;

    protected override void Update()
    {
        var boss = director.LiveBoss;
        bool alive = boss != null && boss.alive;
        if (shown.ActiveSelf != alive) shown.SetActive(alive);
        if (!alive)
        {
            writtenHealth = -1f;
            return;
        }
        float health = MathF.Max(boss!.hp, 0f), full = director.LiveBossHealth;
        bar.Value = full > 0 ? health / full : 0f;
        if (health == writtenHealth || (writtenHealth >= 0 && Time.UnscaledTime - writtenAt < RewriteSeconds)) return;
        writtenHealth = health;
        writtenAt = Time.UnscaledTime;
        AmountLine.ShowPair(healthText, health, " / ", full, AmountVariant.GradedKMB);
    }
}
