using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The base of every enemy kind and enemy part: health, attack, rewards, contacts and damage.</summary>
public abstract class EnemyStatus : Component
{
    public float hp;
    public float attack;
    public float coin;
    public float speed;
    public bool alive;

    public virtual void SetStatus(float hitpoint, float attackpoint, Vector2 pos) { }
    public virtual void Lerge() { }
    public virtual void Damage(float damage, bool critical) { }
    public virtual void DestroyThis() { }
}
