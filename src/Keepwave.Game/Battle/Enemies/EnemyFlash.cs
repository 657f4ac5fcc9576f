using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>The white flash of an enemy's shapes when a hit lands, fading out quickly.</summary>
public sealed class EnemyFlash : Component
{
    public ShapeRenderer[] shapes = [];
    /// <summary>How much of the flash fades per second.</summary>
    public float fadeRate = 8f;

    float level;

    public void Flash()
    {
        level = 1;
        Apply();
    }

    protected override void OnEnable()
    {
        level = 0;
        Apply();
    }

    protected override void Update()
    {
        if (level <= 0) return;
        level = MathF.Max(0, level - fadeRate * Time.DeltaTime);
        Apply();
    }

    void Apply()
    {
        foreach (var s in shapes) s.Flash = level;
    }
}
