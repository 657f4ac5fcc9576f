using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Core;
using Keepwave.Game.Stage;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Battle.Waves;

/// <summary>
/// The wave director: takes the tier's constants, builds the enemy pool, spawns each wave in five
/// timed batches on a circle just outside the arena, adds a boss every tenth wave, and starts the
/// next, stronger wave one second after the last enemy of a wave is gone.
/// </summary>
public sealed partial class CreateEnemy : Component
{
    public const int Kinds = 10;
    const int CommonPool = 100;
    const int RarePool = 10;

    public Template[] enemy = new Template[Kinds];
    public Template[] boss = new Template[2];
    public Label waveText = null!;
    public Label enemyText = null!;
    public Label enemyHealthText = null!;
    public Label enemyAttackText = null!;
    public CameraPosition cPos = null!;
    public NumbersCreate nCreate = null!;
    public Transform form = null!;
    public Transform? playerform;
    public EnemyStatus[,] enemyStatus = new EnemyStatus[Kinds, CommonPool];
    public float enemyAttack, enemyHealth;

    readonly int[] num = new int[Kinds];
    readonly int[] numMax = new int[Kinds];
    int preEnemies;
    int a;
    int waveLevel;
    int type;
    int largeRate;
    int baseEnemies;
    float attackBase, healthBase;
    float r;
    float aFactor, hFactor;
    float tierFactor;
    float bossFactor;

    /// <summary>Rows of the kind table: a kind and the wave level from which it can be drawn.</summary>
    static readonly (int kind, int level)[] rareKinds = { (2, 2), (3, 3), (4, 4), (5, 5), (6, 6), (7, 8), (8, 9), (9, 10) };

    public int WaveLevel => waveLevel;
    public float BossHealth => enemyHealth * bossFactor;
    /// <summary>The boss of the current boss wave once it has walked in, until the next one does; alive or not.</summary>
    public EnemyStatus? LiveBoss { get; private set; }
    /// <summary>The health <see cref="LiveBoss"/> started with.</summary>
    public float LiveBossHealth { get; private set; }

    /// <summary>Every tenth wave brings a boss.</summary>
    public static bool IsBossWave(int w) => w > 0 && w % 10 == 0;

    protected override void Start()
    {
        wave = 1;
        largeRate = 1;
        baseEnemies = 10;
        bossFactor = 10;
        ApplyTierRow(Tier.tier);
        attackBase = 1;
        healthBase = 2;
        enemyAttack = tierFactor;
        enemyHealth = 2 * tierFactor;
        TextChange();
        BuildPool();
        RunReused(PopEnemy(enemies));
    }

    void ApplyTierRow(int t)
    {
        enemies = 10;
        switch (t)
        {
            case <= 1:
                tierFactor = 1;
                break;
            case 2 or 3:
                tierFactor = 10 * t - 10;
                break;
            case 4 or 5:
                tierFactor = 20 * t - 20;
                largeRate = t - 2;
                break;
            case 6 or 7:
                tierFactor = 30 * t - 30;
                largeRate = t - 2;
                waveLevel = t - 5;
                break;
            default:
                // Tiers 8 and 9; the tier selector never goes past 9.
                tierFactor = 40 * t - 40;
                largeRate = t - 2;
                waveLevel = t - 5;
                baseEnemies = 10 * t - 60;
                bossFactor = 10 * t - 60;
                enemies = 10 * t - 60;
                break;
        }
    }

    void BuildPool()
    {
        for (int k = 0; k < Kinds; k++)
        {
            num[k] = 0;
            numMax[k] = k == 0 ? CommonPool : RarePool;
            for (int i = 0; i < numMax[k]; i++)
            {
                var obj = Instantiate(enemy[k], Vector3.Zero, form);
                enemyStatus[k, i] = obj.GetComponent<EnemyStatus>()!;
            }
        }
    }

    // Made with the director: a fresh delegate at every wave would be garbage.
    readonly Action nextWave, popBoss;

    public CreateEnemy()
    {
        nextWave = NextWave;
        popBoss = PopBoss;
    }

    static void ShowCount(Label label, int count)
    {
        Span<char> digits = stackalloc char[16];
        count.TryFormat(digits, out int n, provider: CultureInfo.CurrentCulture);
        label.SetText(digits[..n]);
    }

    /// <summary>The wave-end watch.</summary>
    protected override void Update()
    {
        if (enemies == preEnemies) return;
        ShowCount(enemyText, enemies);
        preEnemies = enemies;
        if (enemies == 0 && playerform.Exists()) Invoke(nextWave, 1f);
    }

    public void NextWave()
    {
        wave += 1;
        int w = wave;
        if (w == 30 || w == 60 || (w >= 100 && w % 50 == 0)) waveLevel += 1;

        aFactor = (w / 100 + 1) * 0.00025f * w + 0.05f;
        hFactor = (w * w / 5000 + 1) * 0.0025f * w + 0.25f;
        bool bossWave = IsBossWave(w);
        float af = bossWave ? aFactor * 2 : aFactor;
        float hf = bossWave ? hFactor * 2 : hFactor;
        attackBase += af * w;
        healthBase += hf * w;

        enemyAttack = tierFactor * attackBase;
        enemyHealth = tierFactor * healthBase;
        TextChange();

        enemies = Math.Min(100, baseEnemies + w / 2);
        RunReused(PopEnemy(enemies));
        if (bossWave)
        {
            enemies += 1;
            Invoke(popBoss, 1f);
        }

        nCreate.InstantiateCashNum(cashWave, new Vector3(0, 2, 0));
        nCreate.InstantiateCoinNum(coinWave, new Vector3(0, 2, 0));
        nCreate.WaveInterest();
    }

    // The enemy brought in next: somewhere on the spawn circle, of a kind the wave's level allows, at
    // times a large one.
    void PopOne()
    {
        float theta = Rng.Range(0, 359) * MathF.PI / 180f;
        var position = new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
        int kind = ChooseKind();
        var status = enemyStatus[kind, num[kind]];
        status.SetStatus(enemyHealth, enemyAttack, position);
        int large = Rng.Range(0, 29);
        if (waveLevel >= 1 && large < largeRate) status.Lerge();
        num[kind] += 1;
        if (num[kind] == numMax[kind]) num[kind] = 0;
        type = 0;
    }

    int ChooseKind()
    {
        if (Rng.Range(0, 9) == 0) return 1;
        foreach (var (kind, level) in rareKinds)
            if (Rng.Range(0, 19) == 0 && waveLevel >= level) type = kind;
        return type;
    }

    void PopBoss()
    {
        float theta = Rng.Range(0, 359) * MathF.PI / 180f;
        var position = new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
        var obj = Instantiate(boss[waveLevel > 6 ? 1 : 0], new Vector3(position, 0));
        LiveBoss = obj.GetComponent<EnemyStatus>()!;
        LiveBossHealth = BossHealth;
        LiveBoss.SetStatus(LiveBossHealth, enemyAttack, position);
    }

    public void TextChange()
    {
        ShowCount(waveText, wave);
        AmountText.Show(enemyHealthText, enemyHealth, AmountVariant.GradedKMB);
        AmountText.Show(enemyAttackText, enemyAttack, AmountVariant.GradedKM);
    }
}
