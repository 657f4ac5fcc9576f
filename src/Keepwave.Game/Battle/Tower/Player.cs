using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Tower;

/// <summary>The tower at the arena centre: regenerates, fires volleys, takes hits, falls.</summary>
public sealed partial class Player : Component
{
    public Transform form = null!;
    public Template shotObj = null!;
    public Template flashObj = null!;
    /// <summary>Enemies in range found for the current volley; filled in place, never reallocated.</summary>
    public List<GameObject> enemyList = new(128);
    public Slider HPslider = null!;
    public Animator animator = null!;
    public Label hpText = null!;
    public Label maxhpText = null!;
    public ShapeRenderer protectionColor = null!;
    public ResultUI resultUI = null!;
    public Vector2 pos;
    public float tShot;
    public float a_color;

    /// <summary>The tower fell; later hits find nothing left to destroy.</summary>
    bool fallen;
    // The health labels are only re-formatted when the number behind them moved.
    float shownHP = float.NaN;
    float shownMaxHP = float.NaN;

    const int Pieces = 8;
    const float BurstSpacing = 0.03f;

    // Burst rounds whose shot has left, for the next bursts; a round cut off (the tower gone) is not
    // taken back. The call is made once: a fresh delegate for every round would be garbage.
    readonly Stack<BurstRound> spareRounds = new();
    readonly Action<BurstRound, GameObject> roundDue;

    public Player() => roundDue = RoundDue;

    protected override void Awake()
    {
        form = Transform;
        var p = form.Position;
        pos = new Vector2(p.X, p.Y);
        HP = 20f;
        maxHP = 20f;
    }

    // The labels show the starting health at once; the health upgrade rewrites them when it starts.
    protected override void Start() => hpTextChange();

    protected override void Update()
    {
        float dt = Time.DeltaTime;

        if (HP != maxHP)
        {
            HP += dt * maxHP * regenPercent;
            if (HP > maxHP) HP = maxHP;
            HPslider.Value = HP / maxHP;
            hpTextChange();
        }

        if (tShot < 1f)
        {
            tShot += dt * shotRate;
        }
        else
        {
            GameObject.FindGameObjectsWithTag(Tags.EnemyInRange, enemyList);
            if (enemyList.Count > 0)
            {
                Shot();
                tShot -= 1f;
            }
        }

        if (a_color > 0f)
        {
            a_color -= dt;
            protectionColor.Fill = Color.White.WithAlpha(MathF.Max(a_color, 0f));
        }
    }

    /// <summary>Fires one volley at the enemies in <see cref="enemyList"/>.</summary>
    public void Shot()
    {
        int count = 1;
        if (multiShotChance >= Rng.Range(1, 100))
        {
            count = Math.Min(enemyList.Count, multiShotTargets);
            if (count <= 0) return;
        }
        for (int i = 0; i < count; i++)
        {
            var target = enemyList[i];
            Fire(target);
            if (burstChance >= Rng.Range(1, 100) && burstRounds > 1)
                for (int j = 1; j < burstRounds; j++) Burst(target, j);
        }
    }

    /// <summary>One delayed shot of a burst: round <paramref name="r"/> leaves r × 0.03 s after the first.</summary>
    void Burst(GameObject target, int r)
    {
        var round = spareRounds.Count > 0 ? spareRounds.Pop() : new BurstRound(roundDue);
        round.Set(target, r * BurstSpacing);
        RunReused(round);
    }

    void RoundDue(BurstRound round, GameObject target)
    {
        if (target.Exists()) Fire(target);
        spareRounds.Push(round);
    }

    void Fire(GameObject target)
    {
        var shot = Instantiate(shotObj, new Vector3(pos, 0f));
        shot.GetComponent<PlayerShot>()!.SetTarget(target, shotDamage);
    }

    /// <summary>Every hit the tower takes: what hit it, and the damage after protection (0 when all of it was blocked).</summary>
    public event Action<string, float>? Hit;

    /// <summary>A hit on the tower, after percent and absolute protection.</summary>
    public void Damage(float attack) => Damage(attack, "hit");

    /// <summary>A hit from <paramref name="source"/> ("enemy contact", "enemy shot"), for the hit read-out.</summary>
    public void Damage(float attack, string source)
    {
        if (fallen) return;
        float d = (1f - protectionPercent * 0.01f) * attack - protectionAbsolute;
        Hit?.Invoke(source, MathF.Max(d, 0f));
        if (d <= 0f)
        {
            a_color = 1f;
            return;
        }

        HP -= d;
        HPslider.Value = HP / maxHP;
        animator.Play("damage");
        if (HP > 0f) return;

        fallen = true;
        for (int i = 0; i < Pieces; i++) Instantiate(flashObj, new Vector3(pos, 0f));
        HP = 0f;
        hpTextChange();
        GameObject.FindWithTag(Tags.AudioBGM)?.GetComponent<AudioBGM>()?.GameOverBGM();
        Time.TimeScale = 1f;
        resultUI.InvokeResult();
        Destroy(GameObject);
    }

    /// <summary>Rewrites the current and maximum health labels.</summary>
    public void hpTextChange()
    {
        if (HP != shownHP)
        {
            AmountText.Show(hpText, HP, AmountVariant.PlainKM);
            shownHP = HP;
        }
        if (maxHP != shownMaxHP)
        {
            AmountText.Show(maxhpText, maxHP, AmountVariant.PlainKM);
            shownMaxHP = maxHP;
        }
    }
}
