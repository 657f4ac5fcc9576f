namespace Keepwave.Game.Upgrades.Run;

/// <summary>How a card's bonus joins an upgrade's value.</summary>
public enum CardMode
{
    /// <summary>The upgrade has no card.</summary>
    None,
    /// <summary>value = v + bonus × v.</summary>
    Multiplied,
    /// <summary>value = v + bonus.</summary>
    Added,
}

/// <summary>The card bonus an upgrade reads when the run starts, and how it is applied.</summary>
public readonly record struct CardUse(CardMode Mode, Func<float>? Bonus)
{
    public static readonly CardUse None = new(CardMode.None, null);

    public static CardUse Multiplied(Func<float> bonus) => new(CardMode.Multiplied, bonus);

    public static CardUse Added(Func<float> bonus) => new(CardMode.Added, bonus);

    /// <summary>The bonus as the card publishes it now; 0 without a card.</summary>
    public float Read() => Bonus?.Invoke() ?? 0f;

    /// <summary>The value <paramref name="v"/> with <paramref name="extra"/> applied; a bonus of 0 or less changes nothing.</summary>
    public float Apply(float v, float extra)
    {
        if (!(extra > 0f)) return v;
        return Mode switch
        {
            CardMode.Multiplied => v + extra * v,
            CardMode.Added => v + extra,
            _ => v,
        };
    }
}
