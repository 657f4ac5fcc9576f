using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle.Tower;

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
    /// <summary>What a line says in place of an amount when protection took the whole hit.</summary>
    const string Blocked = "blocked";

    public Label[] lines = [];
    readonly List<Line> shown = new();
    // Lines that have faded, kept for the next hits: a busy wave writes lines all the time.
    readonly Stack<Line> spare = new();
    // The newest line that did harm, kept after it fades: what the results name as the end of the run.
    readonly Line harm = new();

    sealed class Line
    {
        public string source = "";
        public float damage;
        public int hits;
        public float at;
        /// <summary>The line's words, written again only when hits have changed them.</summary>
        public char[] text = new char[64];
        public int length;
        public ReadOnlySpan<char> Words => text.AsSpan(0, length);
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
        float now = Time.UnscaledTime;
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
            if (last is { changed: true }) { Describe(last); last.changed = false; }
            var line = spare.Count > 0 ? spare.Pop() : new Line();
            line.source = source;
            line.damage = damage;
            line.hits = 1;
            line.at = now;
            line.writtenAt = now;
            line.changed = false;
            Describe(line);
            shown.Add(line);
            if (shown.Count > lines.Length)
            {
                spare.Push(shown[0]);
                shown.RemoveAt(0);
            }
        }
        if (damage > 0) KeepHarm(shown[^1]);
        Show();
    }

    void KeepHarm(Line line)
    {
        harm.source = line.source;
        harm.damage = line.damage;
        harm.hits = line.hits;
    }

    /// <summary>The newest hit that got through protection, in the read-out's words ("−719  boss contact"); null before any.</summary>
    public string? LastHarm
    {
        get
        {
            if (harm.hits == 0) return null;
            Describe(harm);
            return new string(harm.Words);
        }
    }

    /// <summary>What dealt that hit ("boss contact"); null before any.</summary>
    public string? LastHarmSource => harm.hits > 0 ? harm.source : null;

    protected override void Update()
    {
        if (shown.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            var line = shown[i];
            if (Time.UnscaledTime - line.at > ShowSeconds) spare.Push(line);
            else shown[kept++] = line;
        }
        shown.RemoveRange(kept, shown.Count - kept);
        Show();
    }

    void Show()
    {
        // The newest line sits at the bottom, next to the health bar.
        int offset = lines.Length - shown.Count;
        for (int i = 0; i < lines.Length; i++)
        {
            var label = lines[i];
            if (i < offset) { label.SetText([]); continue; }
            var line = shown[i - offset];
            if (line.changed && Time.UnscaledTime - line.writtenAt >= RewriteSeconds)
            {
                Describe(line);
                line.changed = false;
                line.writtenAt = Time.UnscaledTime;
            }
            label.SetText(line.Words);
            float age = Time.UnscaledTime - line.at;
            float alpha = Math.Clamp((ShowSeconds - age) / FadeSeconds, 0f, 1f);
            label.Color = (line.damage > 0 ? Palette.Health : Palette.TextDim).WithAlpha(alpha);
        }
    }

    // Writes the line's words into its own characters, which grow for an unusually long line.
    static void Describe(Line l)
    {
        while (!TryDescribe(l, l.text, out l.length)) l.text = new char[l.text.Length * 2];
    }

    // The line's words written straight into dest.
    static bool TryDescribe(Line l, Span<char> dest, out int length)
    {
        length = 0;
        if (l.damage > 0)
        {
            if (dest.Length < 1) return false;
            dest[0] = '−';
            if (!AmountText.TryFormat(dest[1..], out int amount, l.damage, AmountVariant.GradedKM)) return false;
            length = 1 + amount;
        }
        else
        {
            if (!Blocked.TryCopyTo(dest)) return false;
            length = Blocked.Length;
        }
        bool written = l.hits > 1
            ? dest[length..].TryWrite($"  {l.source} ×{l.hits}", out int rest)
            : dest[length..].TryWrite($"  {l.source}", out rest);
        length += rest;
        return written;
    }
}
