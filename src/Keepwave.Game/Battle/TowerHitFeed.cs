using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The tower's hits in words, in the arena's lower-left corner, away from the tower: what hit it
/// and how hard, newest at the bottom ("−1.24k  enemy contact", "blocked  enemy shot"). Hits of one
/// kind in quick succession add up on one line ("×4"); a line fades after a few seconds.
/// </summary>
public sealed class TowerHitFeed : Component
{
    /// <summary>Real seconds during which another hit of the same kind adds to the newest line.</summary>
    const float MergeSeconds = 1.5f;
    const float ShowSeconds = 3f;
    const float FadeSeconds = 0.8f;
    /// <summary>A line that hits keep adding to is written again at most this often: faster than the eye reads it, and no new text every frame.</summary>
    const float RewriteSeconds = 0.1f;

    public Label[] lines = [];
    readonly List<Line> shown = new();

    sealed class Line
    {
        public string source = "";
        public float damage;
        public int hits;
        public float at;
        /// <summary>The line's words, made again only when hits have changed them.</summary>
        public string text = "";
        public bool changed;
        public float writtenAt;
    }

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player)?.GetComponent<Player>();
        if (player != null) player.Hit += OnHit;
    }

    void OnHit(string source, float damage)
    {
        float now = Time.unscaledTime;
        var last = shown.Count > 0 ? shown[^1] : null;
        if (last != null && last.source == source && now - last.at < MergeSeconds && (last.damage > 0) == (damage > 0))
        {
            last.damage += damage;
            last.hits++;
            last.at = now;
            last.changed = true;
        }
        else
        {
            // A line that no more hits will join says at once all it gathered.
            if (last is { changed: true }) { last.text = Describe(last); last.changed = false; }
            var line = new Line { source = source, damage = damage, hits = 1, at = now, writtenAt = now };
            line.text = Describe(line);
            shown.Add(line);
            if (shown.Count > lines.Length) shown.RemoveAt(0);
        }
        Show();
    }

    protected override void Update()
    {
        if (shown.Count == 0) return;
        shown.RemoveAll(l => Time.unscaledTime - l.at > ShowSeconds);
        Show();
    }

    void Show()
    {
        // The newest line sits at the bottom, next to the health bar.
        int offset = lines.Length - shown.Count;
        for (int i = 0; i < lines.Length; i++)
        {
            var label = lines[i];
            if (i < offset) { label.text = ""; continue; }
            var line = shown[i - offset];
            if (line.changed && Time.unscaledTime - line.writtenAt >= RewriteSeconds)
            {
                line.text = Describe(line);
                line.changed = false;
                line.writtenAt = Time.unscaledTime;
            }
            label.text = line.text;
            float age = Time.unscaledTime - line.at;
            float alpha = Math.Clamp((ShowSeconds - age) / FadeSeconds, 0f, 1f);
            label.color = (line.damage > 0 ? Palette.Health : Palette.TextDim).WithAlpha(alpha);
        }
    }

    static string Describe(Line l)
    {
        string amount = l.damage > 0 ? "−" + AmountText.Format(l.damage, AmountVariant.GradedKM) : "blocked";
        return l.hits > 1 ? $"{amount}  {l.source} ×{l.hits}" : $"{amount}  {l.source}";
    }
}
