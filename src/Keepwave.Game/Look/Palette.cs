using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>
/// The one visual language of every screen: dark arena and panels, one accent per currency,
/// warm enemies, cool weapons.
/// </summary>
public static class Palette
{
    public static readonly Color Background = Color.Hex("#0b1018");
    public static readonly Color Arena = Color.Hex("#111a26");
    public static readonly Color ArenaGrid = new(1, 1, 1, 0.035f);
    public static readonly Color Panel = Color.Hex("#172233");
    public static readonly Color PanelRaised = Color.Hex("#1f2d42");
    public static readonly Color PanelLine = new(1, 1, 1, 0.08f);
    public static readonly Color PanelDeep = Color.Hex("#111927");
    /// <summary>Buy buttons and the selected tab: the cash green, a shade darker so white type reads on it.</summary>
    public static readonly Color Buy = Color.Hex("#23935a");
    public static readonly Color Selected = Color.Hex("#3a7bd5");
    /// <summary>Buy buttons paid in coins: a deep amber, so they never pass for the run's cash buttons.</summary>
    public static readonly Color CoinBuy = Color.Hex("#b9821c");
    public static readonly Color Text = Color.Hex("#e8eef7");
    public static readonly Color TextDim = Color.Hex("#8a9bb3");

    public static readonly Color Cash = Color.Hex("#4fe08a");
    public static readonly Color Coin = Color.Hex("#ffc940");
    public static readonly Color Gem = Color.Hex("#b57bff");
    public static readonly Color Health = Color.Hex("#ff5a6a");

    // The cards tab.

    /// <summary>The draw button: a violet between the gem's and the panels', so white type reads on it.</summary>
    public static readonly Color CardDraw = Color.Hex("#7a4fc9");
    /// <summary>An epic card's tile: the panels' dark, leaning to the gem's violet.</summary>
    public static readonly Color EpicTile = Color.Hex("#2b2146");
    /// <summary>A card's stars not yet earned: a faint white on the tile.</summary>
    public static readonly Color UnlitStar = new(1, 1, 1, 0.14f);
    /// <summary>Behind a panel over a whole tab (the card caption, the name editor): dark enough that the panel is all the eye meets.</summary>
    public static readonly Color TabShade = new(0, 0, 0, 0.62f);
    /// <summary>The shadow under a modal card over the battle.</summary>
    public static readonly Color CardShadow = new(0, 0, 0, 0.45f);
    /// <summary>A tab or choice button not chosen: dimmed, so the chosen one reads at a glance.</summary>
    public static readonly Color TabIdle = new(0.45f, 0.5f, 0.6f, 0.55f);
    /// <summary>The dark edge round the floating numbers, so they read over any enemy.</summary>
    public static readonly Color NumberOutline = new(0, 0, 0, 0.7f);
    /// <summary>The empty part of the boss's health bar: dark, under the arena's own light.</summary>
    public static readonly Color BossBarTrack = new(0, 0, 0, 0.55f);
    /// <summary>The arena's faint range rings: the tower's blue, barely there.</summary>
    public static readonly Color ArenaRing = new(0.36f, 0.78f, 1f, 0.05f);
    /// <summary>The movement pad and its thumb: white, faint and less faint.</summary>
    public static readonly Color MovePad = new(1, 1, 1, 0.08f);
    public static readonly Color MoveThumb = new(1, 1, 1, 0.25f);

    /// <summary>A value label once its cap is reached, and the "MAX" badges: the rules' maximum tint.</summary>
    public static readonly Color MaxTint = new(1f, 0.7f, 0.5f, 1f);
    /// <summary>An in-run price the cash does not cover: the white of an affordable one, faded.</summary>
    public static readonly Color OutOfReach = new(1f, 1f, 1f, 0.45f);

    /// <summary>The empty part of a progress bar: a faint white on any panel.</summary>
    public static readonly Color BarTrack = new(1, 1, 1, 0.1f);
    /// <summary>Behind the offline tab's confirmation frames.</summary>
    public static readonly Color FrameShade = new(0, 0, 0, 0.7f);

    public static readonly Color Tower = Color.Hex("#5cc8ff");
    public static readonly Color TowerCore = Color.Hex("#d8f3ff");
    public static readonly Color Shot = Color.Hex("#9be7ff");
    public static readonly Color Critical = new(1f, 0.7f, 0.3f);
    public static readonly Color DamageNumber = new(0.8f, 1f, 1f);

    // The weapons and defences: cool like the tower's own, one hue each.

    /// <summary>Turrets: a mint green, apart from the tower's own blue.</summary>
    public static readonly Color Turret = Color.Hex("#58e0b8");
    public static readonly Color TurretShot = Color.Hex("#b4ffe6");
    public static readonly Color TurretMount = Color.Hex("#1d3a44");
    /// <summary>Spheres: a soft violet-blue, apart from the turrets' mint.</summary>
    public static readonly Color Sphere = Color.Hex("#9aa8ff");
    public static readonly Color SphereCore = Color.Hex("#eef0ff");
    public static readonly Color BounceSphere = Color.Hex("#c39bff");
    /// <summary>The laser: an aqua beam, clearly apart from the tower's blue and the gem's violet.</summary>
    public static readonly Color Laser = Color.Hex("#3ff5e0");
    /// <summary>Lightning: an electric blue-white.</summary>
    public static readonly Color Lightning = Color.Hex("#8fb8ff");
    public static readonly Color Mine = Color.Hex("#5ff5ff");
    public static readonly Color MineShell = Color.Hex("#1c4a5a");
    public static readonly Color Blast = Color.Hex("#ff80ff");
    public static readonly Color Ice = Color.Hex("#9fe6ff");
    /// <summary>A light steel, so the hit flash's red tint reads on it.</summary>
    public static readonly Color Barricade = Color.Hex("#a9c7e8");
    public static readonly Color BarricadeEdge = Color.Hex("#e6f3ff");
    public static readonly Color GaugeBack = new(0.02f, 0.04f, 0.08f, 0.7f);
    /// <summary>Range guides: a hairline, there when looked for.</summary>
    public const float RangeAlpha = 0.13f;

    /// <summary>Warm enemy colours, one per ordinary kind.</summary>
    public static readonly Color[] Enemy =
    {
        Color.Hex("#ff6b4a"), Color.Hex("#ff9f43"), Color.Hex("#ffd166"), Color.Hex("#ef476f"), Color.Hex("#f78c6b"),
        Color.Hex("#e85d75"), Color.Hex("#ffb4a2"), Color.Hex("#d62828"), Color.Hex("#f4a261"), Color.Hex("#e76f51"),
    };
    public static readonly Color Boss = Color.Hex("#ff3d5a");

    /// <summary>The statistics charts' colour of each tier, tier 1 first: cool to warm as the tiers climb.</summary>
    public static readonly Color[] ChartTiers =
    {
        Color.Hex("#5cc8ff"), Color.Hex("#58e0b8"), Color.Hex("#9be36a"), Color.Hex("#ffd166"), Color.Hex("#ffa24a"),
        Color.Hex("#ff7a59"), Color.Hex("#ff5a8a"), Color.Hex("#d07bff"), Color.Hex("#9aa8ff"),
    };
    /// <summary>A chart's axes and its guide lines.</summary>
    public static readonly Color ChartAxis = new(1, 1, 1, 0.22f);
    public static readonly Color ChartGuide = new(1, 1, 1, 0.06f);
    public static readonly Color EnemyShot = Color.Hex("#ff8a5c");

    // The house advert for Pallwick: a valley at dusk, warm lantern light.
    public static readonly Color AdvertBackdrop = Color.Hex("#0d1226");
    public static readonly Color AdvertSky = Color.Hex("#1d2a4d");
    public static readonly Color AdvertDusk = Color.Hex("#3b3f74");
    public static readonly Color AdvertMoon = Color.Hex("#fff3c4");
    public static readonly Color AdvertFarHill = Color.Hex("#25365a");
    public static readonly Color AdvertNearHill = Color.Hex("#162540");
    public static readonly Color AdvertPost = Color.Hex("#0c1424");
    public static readonly Color AdvertGlow = Color.Hex("#ffb347");
    public static readonly Color AdvertFlame = Color.Hex("#ffe08a");
}
