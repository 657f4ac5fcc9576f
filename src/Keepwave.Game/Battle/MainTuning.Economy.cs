namespace Keepwave.Game.Battle;

public sealed partial record MainTuning
{
    // ---- floating numbers, in reference pixels of the 1080 x 1920 screen ---------------------------

    /// <summary>Cash and coin gains: 34 px, 17 px at 540 x 960, above the 14 px floor even at a glance.</summary>
    public float GainFontSize { get; init; } = 34f;
    /// <summary>Ordinary damage: 30 px, smaller than gains since there are many more of them.</summary>
    public float DamageFontSize { get; init; } = 30f;
    /// <summary>Critical damage: 38 px, a critical should pop out of the crowd.</summary>
    public float CriticalFontSize { get; init; } = 38f;
    /// <summary>Rise speed of a number: 90 px in its one second of life, about two lines, enough to show motion without drifting off its enemy.</summary>
    public float NumberRise { get; init; } = 90f;
    /// <summary>Label box of a number: wide enough for "999.9k".</summary>
    public float NumberWidth { get; init; } = 200f;
    /// <summary>Label box height: one line of the largest type.</summary>
    public float NumberHeight { get; init; } = 48f;
    /// <summary>Currency icon beside a gain: a little smaller than the digits so the number stays the subject.</summary>
    public float NumberIconSize { get; init; } = 28f;
    /// <summary>Gap between the icon and the digits.</summary>
    public float NumberIconGap { get; init; } = 6f;
    /// <summary>Dark outline around numbers: keeps them readable over enemies and the range ring.</summary>
    public float NumberOutline { get; init; } = 2f;
}
