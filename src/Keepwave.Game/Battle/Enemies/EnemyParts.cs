using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// A separately hittable piece of a multi-part enemy, shown and hidden with its body. It attacks
/// what it touches like a body does, but pays nothing and does not count in the wave.
/// </summary>
public sealed class EnemyParts : EnemyStatus
{
    public Transform parentform = null!;

    // Unlike a body, a part neither hides itself nor sets its attack timer: both come from its template.
    protected override void Awake() => Remember();

    protected override void OnEnable()
    {
        destroyedform.SetParent(parentform, false);
        destroyedform.LocalPosition = System.Numerics.Vector3.Zero;
        destroyedform.LocalScale = new System.Numerics.Vector3(1, 1, 1);
    }

    /// <summary>Gives the part its health and attack for the body's new life and shows it.</summary>
    public void SetParts(float hitpoint, float attackpoint)
    {
        hp = hitpoint;
        attack = attackpoint;
        // A part hidden with its body never hears its contacts end; it starts each life touching nothing.
        contactPlayer = contactBarricade = false;
        alive = true;
        GameObject.SetActive(true);
    }

    public override void DestroyThis()
    {
        if (!alive) return;
        contactPlayer = contactBarricade = false;
        ReleaseDebris();
        GameObject.SetActive(false);
        alive = false;
    }
}
