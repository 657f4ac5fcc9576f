using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons.Barricade;

/// <summary>
/// A barricade at a fixed place in the arena. It absorbs enemy shots and the blows of enemies that
/// reach it (the enemies take thorn damage back), repairs itself, and when destroyed regrows from
/// nothing and is rebuilt once full. Its gauge is shown while it is hurt: green while it stands,
/// white while it regrows.
/// </summary>
public sealed partial class Barricade : Component
{
    /// <summary>The gauge of a standing barricade, in the rules' green.</summary>
    public static readonly Color StandingGauge = new(0.4f, 1f, 0.6f, 1f);
    public static readonly Color RegrowingGauge = Color.White;

    public float hp;
    public bool rebuilding;
    /// <summary>Progress of the hit flash: 0.5 right after a blow, back to 1 half a second later.</summary>
    public float a_color = 1f;
    public ShapeRenderer sprite = null!;
    public List<PolygonShape> col = [];
    /// <summary>Debris played when the barricade falls.</summary>
    public ParticleEffect? particle;
    /// <summary>The health gauge on the screen overlay.</summary>
    public Image gauge = null!;
    public Transform gaugeform = null!;
    public CreateEnemy createEnemy = null!;
    public Vector3 pos;

    Color baseColor;

    protected override void Awake() => baseColor = sprite.Fill;

    protected override void Start()
    {
        col.Clear();
        GameObject.GetComponents(col);
        pos = Transform.Position;
        createEnemy ??= GameObject.Find(ObjectNames.WaveDirector)?.GetComponent<CreateEnemy>()!;
        hp = barricadeHp;
        ScreenOverlay.Place(gaugeform, pos);
        if (!Durable) LieDown();
    }

    /// <summary>
    /// A barricade whose durability is nothing yet (its durability upgrade has not started) cannot
    /// stand: it stays down, touching nothing, until it has a maximum to regrow to.
    /// </summary>
    static bool Durable => barricadeHp > 0;

    protected override void Update()
    {
        if (0.5f <= a_color && a_color < 1)
        {
            a_color += Time.DeltaTime;
            Tint(MathF.Min(a_color, 1));
        }
        if (!Durable)
        {
            if (!rebuilding) LieDown();
            return;
        }
        if (hp < barricadeHp)
        {
            if (!gaugeform.GameObject.ActiveSelf) gaugeform.GameObject.SetActive(true);
            hp += Time.DeltaTime * barricadeRegenRate * barricadeHp;
            if (hp >= barricadeHp)
            {
                hp = barricadeHp;
                gaugeform.GameObject.SetActive(false);
            }
            gauge.FillAmount = hp / barricadeHp;
        }
        if (rebuilding && hp >= barricadeHp)
        {
            Rebuild();
            rebuilding = false;
        }
    }

    /// <summary>Takes a hit. A barricade that is down takes none.</summary>
    public void Damage(float damage)
    {
        if (rebuilding) return;
        hp -= damage;
        gauge.FillAmount = hp / barricadeHp;
        if (hp <= 0)
        {
            hp = 0;
            gauge.FillAmount = 0;
            LieDown();
            particle?.Play();
        }
        a_color = 0.5f;
    }

    /// <summary>Hidden, its contact areas off, regrowing with a white gauge.</summary>
    void LieDown()
    {
        sprite.Enabled = false;
        foreach (var c in col) c.Enabled = false;
        gauge.Color = RegrowingGauge;
        rebuilding = true;
    }

    /// <summary>Stands again: contact areas on, shown, untinted, with a green gauge.</summary>
    public void Rebuild()
    {
        foreach (var c in col) c.Enabled = true;
        sprite.Enabled = true;
        a_color = 1;
        Tint(1);
        gauge.Color = StandingGauge;
    }

    /// <summary>Recomputes the maximum from the tower's maximum health; the barricade keeps its health fraction.</summary>
    public void HealthUp()
    {
        barricadeHp = Player.maxHP * barricadeRate / 100;
        if (Durable) hp = barricadeHp * gauge.FillAmount;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.EnemyShot)) return;
        Damage(createEnemy.enemyAttack);
        Destroy(other.GameObject);
    }

    // The hit flash, as the rules set it: a red tint, (1, a, a) on the barricade's own colour.
    void Tint(float a) => sprite.Fill = baseColor.Times(new Color(1, a, a, 1));
}
