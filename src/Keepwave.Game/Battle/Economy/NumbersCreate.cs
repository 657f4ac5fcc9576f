using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Battle.Economy;

/// <summary>Every gain of the run passes through here: multipliers, payment, floating numbers.</summary>
public sealed partial class NumbersCreate : Component
{
    public const string NumbersToggleKey = "numbersToggle";
    public const int CashPool = 50;
    public const int CoinPool = 30;
    public const int DamagePool = 50;

    public Transform form = null!;
    public Transform displayform = null!;
    public Template numbersCash = null!;
    public Template numbersCoin = null!;
    public Template numbersDamage = null!;
    public NumbersCash[] nCash = new NumbersCash[CashPool];
    public NumbersCoin[] nCoin = new NumbersCoin[CoinPool];
    public NumbersDamage[] nDamage = new NumbersDamage[DamagePool];
    public Camera mainCamera = null!;
    public int cashNum;
    public int coinNum;
    public int damageNum;
    public float tierFactor;

    protected override void Awake()
    {
        mainCamera ??= Camera.Main!;
        extraCash = 1f;
        extraCoin = 1f;
        tierFactor = ((Tier.tier - 1) * 0.5f + 1f) * 2f;
        numbersBool = World.Current.Settings.GetInt(NumbersToggleKey, 1) == 1;
    }

    protected override void Start()
    {
        for (int i = 0; i < CashPool; i++)
        {
            nCash[i] = Instantiate(numbersCash, Vector3.Zero, form).GetComponent<NumbersCash>()!;
            nCash[i].Set(form, displayform);
        }
        for (int i = 0; i < CoinPool; i++)
        {
            nCoin[i] = Instantiate(numbersCoin, Vector3.Zero, form).GetComponent<NumbersCoin>()!;
            nCoin[i].Set(form, displayform);
        }
        for (int i = 0; i < DamagePool; i++)
        {
            nDamage[i] = Instantiate(numbersDamage, Vector3.Zero, form).GetComponent<NumbersDamage>()!;
            nDamage[i].Set(form, displayform);
        }
        if (fittedArena is { } arena) FitArena(arena);
    }

    // The arena the battle's layout gave before the numbers were made.
    Rect? fittedArena;

    /// <summary>Keeps every floating number inside <paramref name="arena"/>, the arena's rectangle on the screen.</summary>
    public void FitArena(Rect arena)
    {
        fittedArena = arena;
        foreach (var n in nCash) if (n != null) n.arena = arena;
        foreach (var n in nCoin) if (n != null) n.arena = arena;
        foreach (var n in nDamage) if (n != null) n.arena = arena;
    }

    /// <summary>Pays cash (times the cash multiplier) and shows it where it was earned.</summary>
    public void InstantiateCashNum(float cash, Vector3 pos)
    {
        float g = extraCash * cash;
        Cash.cash += g;
        Cash.earned += g;
        if (!numbersBool) return;
        nCash[cashNum].SetText(g, mainCamera.WorldToScreenPoint(pos));
        cashNum = (cashNum + 1) % CashPool;
    }

    /// <summary>Pays coin (times the coin multiplier and the tier bonus) and shows it a unit above the place.</summary>
    public void InstantiateCoinNum(float coin, Vector3 pos)
    {
        float g = extraCoin * coin * tierFactor;
        Coin.coin += g;
        if (!numbersBool) return;
        nCoin[coinNum].SetText(g, mainCamera.WorldToScreenPoint(pos + Vector3.UnitY));
        coinNum = (coinNum + 1) % CoinPool;
    }

    /// <summary>Shows the damage of one hit.</summary>
    public void InstantiateDamageNum(Vector3 pos, float damage, bool critical)
    {
        if (!numbersBool) return;
        nDamage[damageNum].SetText(damage, critical, mainCamera.WorldToScreenPoint(pos));
        damageNum = (damageNum + 1) % DamagePool;
    }

    /// <summary>Pays the interest of a new wave on the cash held now, up to the cap.</summary>
    public void WaveInterest()
    {
        if (interestRate <= 0f) return;
        float interest = MathF.Min(maxInterest, interestRate * (float)Cash.cash);
        // Divided back so the cash multiplier does not touch the interest.
        InstantiateCashNum(interest / extraCash, new Vector3(0f, 4f, 0f));
    }
}
