using Keepwave.Engine;

namespace Keepwave.Game.Upgrades;

/// <summary>
/// Hides the entries of an upgrade list beyond the layers unlocked at home, once, when the list is
/// created, and sizes the scrolling content to the entries that remain. A hidden entry never runs
/// its start step, so it neither applies its value nor can be bought.
/// </summary>
public abstract class ListGate : Component
{
    /// <summary>Entries shown by a layer's row: every entry.</summary>
    protected const int All = int.MaxValue;

    /// <summary>The list's entries in display order.</summary>
    public List<GameObject> UpgradeObj = [];
    public ScrollList contentRect = null!;
    /// <summary>Room kept below the entries while a layer is still locked (the workshop's unlock control sits there).</summary>
    public float footer;
    /// <summary>Shown under the entries while a layer is still locked: where more upgrades come from.</summary>
    public UIElement? lockedNote;

    protected abstract string LayerKey { get; }

    /// <summary>Per unlocked count: how many entries show and the content height.</summary>
    protected abstract (int shown, float height)[] Rows { get; }

    /// <summary>The highest unlocked count this tab has.</summary>
    public int MaxLayers => Rows.Length - 1;

    protected override void Awake()
    {
        int layers = LayerCount.Read(LayerKey, MaxLayers);
        var (shown, height) = Rows[layers];
        for (int i = UpgradeObj.Count - 1; i >= shown; i--) UpgradeObj[i].SetActive(false);
        // A list with more entries than its layer's height allows would leave its last entry out
        // of the scroll's reach: the content always reaches the last shown entry.
        float bottom = MathF.Max(height, BottomOfShown() + Padding);
        contentRect.ContentHeight = bottom + (layers < MaxLayers ? footer : 0f);
        if (lockedNote != null)
        {
            lockedNote.GameObject.SetActive(layers < MaxLayers);
            var p = lockedNote.Transform.LocalPosition;
            lockedNote.Transform.LocalPosition = new System.Numerics.Vector3(p.X, bottom, p.Z);
        }
    }

    const float Padding = 10f;

    /// <summary>Just below the last entry shown with <paramref name="layers"/> unlocked: where the next layer's unlock control sits.</summary>
    public float ShownBottom(int layers) => Bottom(UpgradeObj.Take(ShownWith(layers))) + Padding;

    /// <summary>The number of unlocked layers from which the entry at <paramref name="index"/> shows.</summary>
    public int LayersFor(int index)
    {
        for (int layers = 0; layers <= MaxLayers; layers++)
            if (Rows[layers].shown > index) return layers;
        return MaxLayers;
    }

    /// <summary>How many entries show with <paramref name="layers"/> unlocked.</summary>
    public int ShownWith(int layers) => Math.Min(Rows[Math.Clamp(layers, 0, MaxLayers)].shown, UpgradeObj.Count);

    float BottomOfShown() => Bottom(UpgradeObj.Where(e => e.ActiveSelf));

    static float Bottom(IEnumerable<GameObject> entries)
    {
        float bottom = 0f;
        foreach (var entry in entries)
            if (entry.GetComponent<UIElement>() is { } e) bottom = MathF.Max(bottom, entry.Transform.LocalPosition.Y + e.Size.Y);
        return bottom;
    }
}

public sealed class AttackScroll : ListGate
{
    static readonly (int, float)[] Table = [(3, 230), (5, 340), (7, 450), (9, 560), (11, 670), (13, 780), (All, 890)];
    protected override string LayerKey => LayerCount.AttackKey;
    protected override (int shown, float height)[] Rows => Table;
}

public sealed class DefenseScroll : ListGate
{
    static readonly (int, float)[] Table = [(2, 230), (4, 230), (7, 450), (10, 560), (14, 780), (17, 1000), (All, 1110)];
    protected override string LayerKey => LayerCount.DefenseKey;
    protected override (int shown, float height)[] Rows => Table;
}

public sealed class UtilityScroll : ListGate
{
    static readonly (int, float)[] Table = [(2, 230), (4, 230), (8, 450), (12, 670), (All, 780)];
    protected override string LayerKey => LayerCount.UtilityKey;
    protected override (int shown, float height)[] Rows => Table;
}
