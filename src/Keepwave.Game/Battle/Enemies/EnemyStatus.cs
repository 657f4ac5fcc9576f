using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Enemies.Bosses;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Blast;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// The base of every enemy kind and enemy part: health, attack, speed and rewards; the contact
/// attack on the tower or a barricade once per second, a little stronger each time; damage from
/// every weapon through <see cref="Damage"/>; and the destruction that leaves debris, pays cash and
/// coin and takes the enemy off the wave's count. Each kind moves itself.
/// </summary>
public abstract class EnemyStatus : Component
{
    public Player playerScript = null!;
    public Barricade? barricade;
    public Transform form = null!;
    public Vector3 playerPos;
    public Transform destroyedform = null!;
    public GameObject? player;
    public GameObject destroyedObj = null!;
    public float hp;
    public float attack;
    public float coin;
    public float speed;
    public float tAttack;
    public float attackCoolTime;
    public float cash;
    public float iniCoin, iniSpeed;
    public NumbersCreate nCreate = null!;
    public bool alive;
    public bool contactPlayer;
    public bool contactBarricade;
    public Rigidbody rb2D = null!;

    EnemyFlash? hitFlash;

    protected override void Awake()
    {
        Remember();
        tAttack = 1;
        attackCoolTime = 1;
        GameObject.SetActive(false);
    }

    /// <summary>The creation steps bodies and parts share: own transforms, the tower, the numbers, the template values.</summary>
    protected void Remember()
    {
        form = Transform;
        destroyedform = destroyedObj.Transform;
        player = GameObject.FindWithTag(Tags.Player);
        playerScript = player?.GetComponent<Player>()!;
        playerPos = player?.Transform.Position ?? Vector3.Zero;
        nCreate = GameObject.FindWithTag(Tags.NumbersUI)?.GetComponent<NumbersCreate>()!;
        iniCoin = coin;
        iniSpeed = speed;
        hitFlash = GetComponent<EnemyFlash>();
    }

    /// <summary>(Re)spawns the enemy from its pool slot with the wave's health and attack.</summary>
    public void SetStatus(float hitpoint, float attackpoint, Vector2 pos)
    {
        hp = hitpoint;
        attack = attackpoint;
        Tag = Tags.Enemy;
        contactPlayer = contactBarricade = false;
        coin = iniCoin;
        speed = iniSpeed;
        cash = CreateEnemy.wave / 10 + 1;
        form.LocalScale = new Vector3(1, 1, 1);
        form.LocalPosition = new Vector3(pos, 0);
        // A slot reused while its enemy still lives: that enemy is destroyed as usual, rewards and all.
        if (alive) DestroyThis();
        alive = true;
        destroyedform.SetParent(form, false);
        destroyedform.LocalPosition = Vector3.Zero;
        destroyedform.LocalScale = new Vector3(1, 1, 1);
        GameObject.SetActive(true);
    }

    /// <summary>Turns the enemy just spawned into a large one: bigger, three times the health, more coin.</summary>
    public void Lerge()
    {
        form.LocalScale = new Vector3(1.5f, 1.5f, 1);
        hp *= 3;
        coin = (coin + 1) * 5;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Player)) contactPlayer = true;
        else if (o.CompareTag(Tags.Barricade))
        {
            contactBarricade = true;
            barricade = o.GetComponent<Barricade>();
        }
        else if (o.CompareTag(Tags.Blast))
        {
            // A blast names itself after the damage it deals.
            if (BlastName.TryRead(o.Name, out var d)) Damage(d, false, DamageFrom.Weapon);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Player)) contactPlayer = false;
        else if (o.CompareTag(Tags.Barricade)) contactBarricade = false;
        else if (o.CompareTag(Tags.Ice)) speed = iniSpeed;
    }

    /// <summary>The contact attack: once the timer has reached 1 s, hit the tower (first) or the barricade touched.</summary>
    protected override void Update()
    {
        if (tAttack < attackCoolTime) tAttack += Time.DeltaTime;
        if (contactPlayer)
        {
            if (tAttack < 1) return;
            playerScript.Damage(attack, this is BossStatus ? "boss contact" : "enemy contact");
        }
        else if (contactBarricade && tAttack >= 1)
        {
            barricade?.Damage(attack);
            Damage(attack * Barricade.thornRate, false, DamageFrom.Weapon);
        }
        else return;
        tAttack = 0;
        attack += attack * 0.01f;
    }

    /// <summary>The one way to hurt an enemy. Hits on an enemy already destroyed do nothing.</summary>
    public virtual void Damage(float damage, bool critical, DamageFrom from)
    {
        if (!alive) return;
        DamageMeter.Add(damage, from);
        hp -= damage;
        if (hp <= 0)
        {
            DestroyThis();
            return;
        }
        hitFlash?.Flash();
        nCreate.InstantiateDamageNum(form.Position, damage, critical);
    }

    /// <summary>
    /// Destruction with rewards: debris where it died, cash and coin paid, hidden, one fewer in the
    /// wave. It happens once per spawn: every later call until the next spawn does nothing.
    /// </summary>
    public virtual void DestroyThis()
    {
        if (!alive) return;
        contactPlayer = contactBarricade = false;
        var position = form.Position;
        ReleaseDebris();
        nCreate.InstantiateCashNum(cash, position);
        if (coin > 0) nCreate.InstantiateCoinNum(coin, position);
        GameObject.SetActive(false);
        CreateEnemy.enemies -= 1;
        alive = false;
        EnemyTally.Destroyed(this);
        AudioSE.Find()?.EnemyDestroyed();
    }

    /// <summary>Shows the debris and leaves it where the enemy is, to scatter on its own.</summary>
    protected void ReleaseDebris()
    {
        destroyedObj.SetActive(true);
        destroyedform.SetParent(null, true);
    }

    /// <summary>Whether the tower's range trigger currently marks this enemy.</summary>
    protected bool InRange => GameObject.CompareTag(Tags.EnemyInRange);

    /// <summary>
    /// Where the body stands in the world. Each reading carries a point through the enemy's parent,
    /// so a step that aims and moves reads it once, for <see cref="DirectionFrom"/> and <see cref="MoveFrom"/>.
    /// </summary>
    protected Vector3 Where => form.Position;

    /// <summary>Moves the body by <paramref name="step"/> from <paramref name="at"/>, where it stands, as moving its rigid body there would.</summary>
    protected void MoveFrom(Vector3 at, Vector2 step) => form.Position = new Vector3(new Vector2(at.X, at.Y) + step, at.Z);

    /// <summary>Unit vector from the enemy toward <paramref name="target"/>; zero when it is already there.</summary>
    protected Vector2 DirectionTo(Vector3 target) => DirectionFrom(Where, target);

    /// <summary>Unit vector from <paramref name="at"/> toward <paramref name="target"/>; zero when they meet.</summary>
    protected static Vector2 DirectionFrom(Vector3 at, Vector3 target)
    {
        var d = new Vector2(target.X, target.Y) - new Vector2(at.X, at.Y);
        float len = d.Length();
        return len < 0.00001f ? Vector2.Zero : d / len;
    }
}
