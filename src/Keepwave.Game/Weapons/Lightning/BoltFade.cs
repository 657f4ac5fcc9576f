using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Lightning;

/// <summary>A lightning bolt strikes at full brightness and dims over the time it is shown.</summary>
public sealed class BoltFade : Component
{
    /// <summary>Seconds from the strike to the faintest look.</summary>
    public float seconds = 1f;
    /// <summary>Share of the brightness left at the end.</summary>
    public float last = 0.3f;

    readonly List<ShapeRenderer> parts = new();
    Color[] bright = [];
    float t;

    protected override void Awake()
    {
        GameObject.GetComponents(parts);
        bright = parts.Select(p => p.Fill).ToArray();
    }

    protected override void OnEnable()
    {
        t = 0f;
        Show(1f);
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        Show(1f - (1f - last) * Math.Min(t / seconds, 1f));
    }

    void Show(float brightness)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].Fill = bright[i].WithAlpha(bright[i].A * brightness);
    }
}
