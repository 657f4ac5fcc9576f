using Keepwave.Engine;

namespace Keepwave.Game.HomeFrame;

/// <summary>The home screen's frame, in reference pixels: the header, the tabs' content area and the tab bar.</summary>
public sealed record HomeLayout
{
    /// <summary>The header with the title and the two currencies.</summary>
    public Rect HeaderRect { get; init; } = new(0, 0, 1080, 200);
    /// <summary>Where the tabs' panels go, between the header and the tab bar.</summary>
    public Rect ContentRect { get; init; } = new(0, 200, 1080, 1530);
    /// <summary>The tab bar along the bottom edge, where a thumb rests on a phone and the eye ends on a desktop.</summary>
    public Rect TabBarRect { get; init; } = new(0, 1730, 1080, 190);
    public float TabIconSize { get; init; } = 60;
    /// <summary>28 px: 14 px at the default 540 × 960 window, the smallest readable caption.</summary>
    public float TabCaptionSize { get; init; } = 28;
    /// <summary>Side margin of every panel's content.</summary>
    public float Margin { get; init; } = 60;
}
