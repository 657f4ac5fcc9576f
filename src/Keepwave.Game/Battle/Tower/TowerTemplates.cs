/*
 * Assembles game objects in code, component by component, from the sizes and timings in
 * MainTuning. The tower, the number holder and the currency holders are created as soon as their
 * builder is called, while shots, pieces and floating numbers are wrapped in a Template whose
 * delegate builds an instance. BuildTower makes the shot and piece templates itself and hands them
 * to Player, which instantiates them in battle. Components that depend on each other are created
 * in order, so references such as the animator, hull and shield exist before their users are
 * added.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Stage.Debris;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Battle.Tower;

/// <summary>
/// The tower, its shots and explosion pieces, the floating-number pools and the currency holders,
/// ready for the battle screen to place.
/// </summary>
public static class TowerTemplates
{
    /// <summary>
    /// The tower at the origin: its body (tagged "Player"), its range (a child whose scale the range
    /// upgrade changes), its shots and explosion pieces, the health bar and labels.
    /// </summary>
    public static Player BuildTower(MainTuning t, Slider hpBar, Label hpText, Label maxhpText, ResultUI resultUI)
    {
        var tower = new GameObject("Player") { Tag = Tags.Player };
        tower.Transform.Position = Vector3.Zero;

        // The range upgrade scales this object; at its first level the scale is the base scale.
        var range = new GameObject(ObjectNames.Range, tower.Transform);
        range.Transform.LocalScale = new Vector3(ShotRange.BaseScale, ShotRange.BaseScale, 0f);
        // Sizes on this object are divided by the base scale because its transform multiplies them
        // again. With a base scale of 4 and a wanted radius of 6, 1.5 is stored and 1.5 × 4 gives
        // 6; a larger scale then widens collider and ring together.
        float unscaled = t.RangeRadius / ShotRange.BaseScale;
        // Retags enemies as they cross the collider below, and Player.Update picks its targets by
        // that tag, so without this component the tower would find nobody to shoot.
        range.AddComponent(new RangeShot());
        range.AddComponent(new CircleCollider { Radius = unscaled, Layer = Layers.Range });
        var ring = range.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Ring, Radius = unscaled, Inner = t.RangeRingWidth / ShotRange.BaseScale,
            Fill = Palette.Tower.WithAlpha(t.RangeRingAlpha), SortingOrder = DrawOrder.RangeRings,
        });
        // The ring is set in the initializer because RangeCircle.Awake already switches it on or
        // off.
        range.AddComponent(new RangeCircle { circle = ring });

        var hull = tower.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Polygon, Sides = 6, Radius = t.TowerRadius, AngleOffset = 30,
            Fill = Palette.Tower, Outline = Palette.TowerCore.WithAlpha(0.8f), OutlineWidth = 3f,
            Glow = Palette.Tower.WithAlpha(0.7f), GlowScale = 1.8f, SortingOrder = DrawOrder.Tower,
        });
        tower.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Star, Sides = 6, Inner = 0.55f, Radius = t.TowerRadius * t.TowerCoreFraction,
            Fill = Palette.TowerCore, Glow = Palette.TowerCore.WithAlpha(0.6f), GlowScale = 1.5f, SortingOrder = DrawOrder.TowerCore,
        });
        // The body has a collider on the tower itself, so scaling the range child leaves the size
        // that can be hit unchanged.
        tower.AddComponent(new CircleCollider { Radius = t.TowerBodyRadius, Layer = Layers.Tower });
        // The state name must stay equal to the one Player.Damage plays and TowerHitFlash compares
        // with, or the hull stops flashing. A quarter of the way through the state the flash
        // stands at 0.75.
        var animator = tower.AddComponent(new Animator().WithState("damage", t.DamageFlashSeconds));
        tower.AddComponent(new TowerHitFlash { animator = animator, hull = hull });

        var shield = new GameObject("Protection", tower.Transform);
        // Starts fully transparent. A hit that protection blocks whole sets Player.a_color to 1,
        // and Player.Update lowers it by one per second into this alpha, so 0.25 s later it is
        // about 0.75.
        var flash = shield.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Polygon, Sides = 6, Radius = t.ProtectionRadius, AngleOffset = 30,
            Fill = Color.White.WithAlpha(0f), SortingOrder = DrawOrder.TowerProtection,
        });

        hpBar.Interactable = false;
        // Player.Update writes the bar only while health differs from its maximum, so a tower
        // starting at full health needs the bar filled here.
        hpBar.Value = 1f;
        // One template serves both the reserve and the Player; a second ShotTemplate call would
        // make a separate template that the reserve does not cover.
        var shot = ShotTemplate(t);
        World.Current.Reserve(shot, t.ShotsReserved);
        return tower.AddComponent(new Player
        {
            shotObj = shot,
            flashObj = PieceTemplate(t),
            HPslider = hpBar,
            animator = animator,
            hpText = hpText,
            maxhpText = maxhpText,
            protectionColor = flash,
            resultUI = resultUI,
        });
    }

    /// <summary>A small bright bolt on the weapon layer.</summary>
    public static Template ShotTemplate(MainTuning t) => new("PlayerShot", () =>
    {
        var shot = new GameObject("PlayerShot");
        // Speed and reach are set only here. Renew clears the target, damage, rolls and hit count
        // but leaves these two, so a reused shot keeps its tuning.
        shot.AddComponent(new PlayerShot { speed = t.ShotSpeed, reach = t.ShotReach });
        shot.AddComponent(new CircleCollider { Radius = t.ShotRadius, Layer = Layers.Weapon });
        // For a length of 1 the bolt runs from −0.7 to 1 and is 0.56 wide. Its nose points along
        // +X, the zero angle of the rotation PlayerShot.Start computes, so it leads in flight.
        float l = t.ShotLength, w = t.ShotLength * 0.28f;
        shot.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Custom, Radius = l,
            Points = [new(l, 0), new(0, w), new(-l * 0.7f, 0), new(0, -w)],
            Fill = Palette.Shot, Glow = Palette.Shot.WithAlpha(0.8f), GlowScale = 1.4f, SortingOrder = DrawOrder.Shots,
        });
        return shot;
    }, renew: shot => shot.GetComponent<PlayerShot>()!.Renew());

    /// <summary>A shard of the fallen tower that flies off and vanishes.</summary>
    public static Template PieceTemplate(MainTuning t) => new("TowerPiece", () =>
    {
        var piece = new GameObject("TowerPiece");
        // Kept in a variable because Spread needs this same body.
        var body = piece.AddComponent(new Rigidbody { Mass = t.PieceMass, Drag = t.PieceDrag });
        piece.AddComponent(new Spread { rb2D = body });
        piece.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Polygon, Sides = 3, Radius = t.PieceRadius,
            Fill = Palette.Tower, Glow = Palette.Tower.WithAlpha(0.6f), SortingOrder = DrawOrder.TowerPieces,
        });
        return piece;
    });

    /// <summary>
    /// The object tagged "NumbersUI" that owns the three floating-number pools, shown in
    /// <paramref name="screenLayer"/> at the places <paramref name="camera"/> maps them to.
    /// </summary>
    public static NumbersCreate BuildNumbers(MainTuning t, Transform screenLayer, Camera camera)
    {
        var holder = new GameObject("NumbersUI") { Tag = Tags.NumbersUI };
        return holder.AddComponent(new NumbersCreate
        {
            form = holder.Transform,
            displayform = screenLayer,
            mainCamera = camera,
            numbersCash = GainTemplate(t, "NumbersCash", Palette.Cash, CurrencyIcons.Cash, cash: true),
            numbersCoin = GainTemplate(t, "NumbersCoin", Palette.Coin, CurrencyIcons.Coin, cash: false),
            numbersDamage = DamageTemplate(t),
        });
    }

    /// <summary>
    /// The flag decides only which component is attached; name, colour and icon come separately,
    /// and callers must keep all four in agreement.
    /// </summary>
    static Template GainTemplate(MainTuning t, string name, Color color, Picture icon, bool cash) => new(name, () =>
    {
        var o = new GameObject(name);
        // Switched off before any component is added, and returned that way.
        o.SetActive(false);
        var label = NumberLabel(t, o, color, t.GainFontSize);
        var iconObject = new GameObject(name + "Icon", o.Transform);
        // Half the icon size is added to the gap because the offset is to the icon's centre: a gap
        // of 6 and a size of 20 give −16, so the icon spans −26 to −6.
        iconObject.Transform.LocalPosition = new Vector3(-t.NumberIconGap - t.NumberIconSize / 2, 0, 0);
        var image = iconObject.AddComponent(new Image
        {
            Picture = icon, Color = color, Size = new Vector2(t.NumberIconSize, t.NumberIconSize),
        });
        if (cash)
            o.AddComponent(new NumbersCash { cashText = label, textCanvas = label, cashIcon = iconObject, iconCanvas = image, rise = t.NumberRise, arena = t.ArenaRect });
        else
            o.AddComponent(new NumbersCoin { coinText = label, textCanvas = label, coinIcon = iconObject, iconCanvas = image, rise = t.NumberRise, arena = t.ArenaRect });
        return o;
    });

    static Template DamageTemplate(MainTuning t) => new("NumbersDamage", () =>
    {
        var o = new GameObject("NumbersDamage");
        o.SetActive(false);
        var label = NumberLabel(t, o, Palette.DamageNumber, t.DamageFontSize);
        // Replaces the left-edge pivot and alignment from NumberLabel, so a damage number without
        // an icon is centred on its place whatever its length.
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.Align = TextAlign.Center;
        o.AddComponent(new NumbersDamage
        {
            damageText = label, textCanvas = label, rise = t.NumberRise, arena = t.ArenaRect,
            fontSize = t.DamageFontSize, criticalFontSize = t.CriticalFontSize,
        });
        return o;
    });

    // Digits start at the place, the icon (if any) sits just left of it.
    static Label NumberLabel(MainTuning t, GameObject o, Color color, float fontSize)
    {
        var label = o.AddComponent(new Label
        {
            FontSize = fontSize, Color = color, Align = TextAlign.Left,
            Size = new Vector2(t.NumberWidth, t.NumberHeight), Pivot = new Vector2(0f, 0.5f),
        });
        o.AddComponent(new Outline { EffectColor = Palette.NumberOutline, Distance = t.NumberOutline });
        return label;
    }

    /// <summary>The run's cash: starting cash and the cash label.</summary>
    public static Cash BuildCash(Label cashText)
    {
        // The same palette entry colours the floating cash gains, so the total and its gains
        // match.
        cashText.Color = Palette.Cash;
        return new GameObject("Cash").AddComponent(new Cash { numText = cashText });
    }

    /// <summary>The coin holder with its label, on either screen.</summary>
    public static Coin BuildCoin(Label coinText)
    {
        coinText.Color = Palette.Coin;
        return new GameObject("Coin").AddComponent(new Coin { numText = coinText });
    }

    /// <summary>The gem holder with its label, on either screen.</summary>
    public static Gem BuildGem(Label gemText)
    {
        gemText.Color = Palette.Gem;
        return new GameObject("Gem").AddComponent(new Gem { numText = gemText });
    }
}
