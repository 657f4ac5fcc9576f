using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>
/// What the two bosses share: when first shown they take their size, and their debris is drawn that
/// much smaller, so the pieces they fall into are the size of a plain enemy's.
/// </summary>
public abstract class BossStatus : EnemyStatus
{
    public Transform destroyd = null!;

    bool shownOnce;

    /// <summary>How many times a plain enemy's size the boss is.</summary>
    protected abstract float Size { get; }
    /// <summary>The scale of the debris under the boss's own scale.</summary>
    protected abstract float DebrisScale { get; }

    protected override void Awake()
    {
        base.Awake();
        destroyd = destroyedform;
    }

    protected override void OnEnable()
    {
        if (shownOnce) return;
        shownOnce = true;
        FirstShown();
        form.LocalScale = new Vector3(Size, Size, 1);
        destroyd.LocalScale = new Vector3(DebrisScale, DebrisScale, 1);
    }

    /// <summary>The boss's own first-time set-up, before it takes its size.</summary>
    protected virtual void FirstShown() { }
}
