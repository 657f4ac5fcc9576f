using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The tower, its shots and explosion pieces, the floating-number pools and the currency holders,
/// ready for the battle screen to place.
/// </summary>
public static class TowerTemplates
{
    /// <summary>A green note with a dark dollar sign: the cash icon.</summary>
    public static readonly Picture CashIcon = new("cash", (g, r, c) =>
    {
        g.FillRoundedRect(r, r.height * 0.25f, c);
        g.Text("$", new Vector2(r.center.X, r.y + r.height * 0.08f), r.height * 0.85f, c.Scale(0.25f), TextAlign.Center);
    });

    /// <summary>A gold coin with a darker rim and a bright centre: the coin icon.</summary>
    public static readonly Picture CoinIcon = new("coin", (g, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2;
        g.FillCircle(r.center, radius, c.Scale(0.7f));
        g.FillCircle(r.center, radius * 0.78f, c);
        g.FillCircle(r.center, radius * 0.35f, Color.Lerp(c, Color.White, 0.5f).WithAlpha(c.a));
    });

    /// <summary>
    /// The tower at the origin: its body (tagged "Player"), its range (a child whose scale the range
    /// upgrade changes), its shots and explosion pieces, the health bar and labels.
    /// </summary>
    public static Player BuildTower(MainTuning t, Slider hpBar, Label hpText, Label maxhpText, ResultUI resultUI)
    {
        var tower = new GameObject("Player") { tag = Tags.Player };
        tower.transform.position = Vector3.Zero;

        // The range upgrade scales this object; at its first level the scale is the base scale.
        var range = new GameObject(ObjectNames.Range, tower.transform);
        range.transform.localScale = new Vector3(ShotRange.BaseScale, ShotRange.BaseScale, 0f);
        float unscaled = t.rangeRadius / ShotRange.BaseScale;
        range.AddComponent(new RangeShot());
        range.AddComponent(new CircleCollider { radius = unscaled, layer = Layers.Range });
        var ring = range.AddComponent(new ShapeRenderer
        {
            shape = Shape.Ring, radius = unscaled, inner = t.rangeRingWidth / ShotRange.BaseScale,
            fill = Palette.Tower.WithAlpha(t.rangeRingAlpha), sortingOrder = DrawOrder.RangeRings,
        });
        range.AddComponent(new RangeCircle { circle = ring });

        var hull = tower.AddComponent(new ShapeRenderer
        {
            shape = Shape.Polygon, sides = 6, radius = t.towerRadius, angleOffset = 30,
            fill = Palette.Tower, outline = Palette.TowerCore.WithAlpha(0.8f), outlineWidth = 3f,
            glow = Palette.Tower.WithAlpha(0.7f), glowScale = 1.8f, sortingOrder = DrawOrder.Tower,
        });
        tower.AddComponent(new ShapeRenderer
        {
            shape = Shape.Star, sides = 6, inner = 0.55f, radius = t.towerRadius * t.towerCoreFraction,
            fill = Palette.TowerCore, glow = Palette.TowerCore.WithAlpha(0.6f), glowScale = 1.5f, sortingOrder = DrawOrder.TowerCore,
        });
        tower.AddComponent(new CircleCollider { radius = t.towerBodyRadius, layer = Layers.Tower });
        var animator = tower.AddComponent(new Animator().WithState("damage", t.damageFlashSeconds));
        tower.AddComponent(new TowerHitFlash { animator = animator, hull = hull });

        var shield = new GameObject("Protection", tower.transform);
        var flash = shield.AddComponent(new ShapeRenderer
        {
            shape = Shape.Polygon, sides = 6, radius = t.protectionRadius, angleOffset = 30,
            fill = Color.White.WithAlpha(0f), sortingOrder = DrawOrder.TowerProtection,
        });

        hpBar.interactable = false;
        hpBar.value = 1f;
        return tower.AddComponent(new Player
        {
            shotObj = ShotTemplate(t),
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
        shot.AddComponent(new PlayerShot { speed = t.shotSpeed, reach = t.shotReach });
        shot.AddComponent(new CircleCollider { radius = t.shotRadius, layer = Layers.Weapon });
        float l = t.shotLength, w = t.shotLength * 0.28f;
        shot.AddComponent(new ShapeRenderer
        {
            shape = Shape.Custom, radius = l,
            points = [new(l, 0), new(0, w), new(-l * 0.7f, 0), new(0, -w)],
            fill = Palette.Shot, glow = Palette.Shot.WithAlpha(0.8f), glowScale = 1.4f, sortingOrder = DrawOrder.Shots,
        });
        return shot;
    }, renew: shot => shot.GetComponent<PlayerShot>()!.Renew());

    /// <summary>A shard of the fallen tower that flies off and vanishes.</summary>
    public static Template PieceTemplate(MainTuning t) => new("TowerPiece", () =>
    {
        var piece = new GameObject("TowerPiece");
        var body = piece.AddComponent(new Rigidbody { mass = t.pieceMass, drag = t.pieceDrag });
        piece.AddComponent(new Spread { rb2D = body });
        piece.AddComponent(new ShapeRenderer
        {
            shape = Shape.Polygon, sides = 3, radius = t.pieceRadius,
            fill = Palette.Tower, glow = Palette.Tower.WithAlpha(0.6f), sortingOrder = DrawOrder.TowerPieces,
        });
        return piece;
    });

    /// <summary>
    /// The object tagged "NumbersUI" that owns the three floating-number pools, shown in
    /// <paramref name="screenLayer"/> at the places <paramref name="camera"/> maps them to.
    /// </summary>
    public static NumbersCreate BuildNumbers(MainTuning t, Transform screenLayer, Camera camera)
    {
        var holder = new GameObject("NumbersUI") { tag = Tags.NumbersUI };
        return holder.AddComponent(new NumbersCreate
        {
            form = holder.transform,
            displayform = screenLayer,
            mainCamera = camera,
            numbersCash = GainTemplate(t, "NumbersCash", Palette.Cash, CashIcon, cash: true),
            numbersCoin = GainTemplate(t, "NumbersCoin", Palette.Coin, CoinIcon, cash: false),
            numbersDamage = DamageTemplate(t),
        });
    }

    static Template GainTemplate(MainTuning t, string name, Color color, Picture icon, bool cash) => new(name, () =>
    {
        var o = new GameObject(name);
        o.SetActive(false);
        var label = NumberLabel(t, o, color, t.gainFontSize);
        var iconObject = new GameObject(name + "Icon", o.transform);
        iconObject.transform.localPosition = new Vector3(-t.numberIconGap - t.numberIconSize / 2, 0, 0);
        var image = iconObject.AddComponent(new Image
        {
            picture = icon, color = color, size = new Vector2(t.numberIconSize, t.numberIconSize),
        });
        if (cash)
            o.AddComponent(new NumbersCash { cashText = label, textCanvas = label, cashIcon = iconObject, iconCanvas = image, rise = t.numberRise, arena = t.arenaRect });
        else
            o.AddComponent(new NumbersCoin { coinText = label, textCanvas = label, coinIcon = iconObject, iconCanvas = image, rise = t.numberRise, arena = t.arenaRect });
        return o;
    });

    static Template DamageTemplate(MainTuning t) => new("NumbersDamage", () =>
    {
        var o = new GameObject("NumbersDamage");
        o.SetActive(false);
        var label = NumberLabel(t, o, Palette.DamageNumber, t.damageFontSize);
        label.pivot = new Vector2(0.5f, 0.5f);
        label.align = TextAlign.Center;
        o.AddComponent(new NumbersDamage
        {
            damageText = label, textCanvas = label, rise = t.numberRise, arena = t.arenaRect,
            fontSize = t.damageFontSize, criticalFontSize = t.criticalFontSize,
        });
        return o;
    });

    // Digits start at the place, the icon (if any) sits just left of it.
    static Label NumberLabel(MainTuning t, GameObject o, Color color, float fontSize)
    {
        var label = o.AddComponent(new Label
        {
            fontSize = fontSize, color = color, align = TextAlign.Left,
            size = new Vector2(t.numberWidth, t.numberHeight), pivot = new Vector2(0f, 0.5f),
        });
        o.AddComponent(new Outline { effectColor = new Color(0, 0, 0, 0.7f), distance = t.numberOutline });
        return label;
    }

    /// <summary>The run's cash: starting cash and the cash label.</summary>
    public static Cash BuildCash(Label cashText)
    {
        cashText.color = Palette.Cash;
        return new GameObject("Cash").AddComponent(new Cash { numText = cashText });
    }

    /// <summary>The coin holder with its label, on either screen.</summary>
    public static Coin BuildCoin(Label coinText)
    {
        coinText.color = Palette.Coin;
        return new GameObject("Coin").AddComponent(new Coin { numText = coinText });
    }

    /// <summary>The gem holder with its label, on either screen.</summary>
    public static Gem BuildGem(Label gemText)
    {
        gemText.color = Palette.Gem;
        return new GameObject("Gem").AddComponent(new Gem { numText = gemText });
    }
}
