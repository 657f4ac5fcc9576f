/*
 * Keeps the last positions in a ring buffer that Update fills and Draw reads back from oldest to
 * newest. The newest point sits at head, and count tells how many slots hold real positions.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>A fading trail of glowing dots behind a moving orb: the places it passed, one every <see cref="spacing"/> units.</summary>
public sealed class SphereTrail : Renderer
{
    public float radius = 0.4f;
    public float spacing = 0.1f;
    public Color color = Color.White;

    Vector3[] points = new Vector3[16];
    int count;
    int head;

    public int length
    {
        get => points.Length;
        // At least one slot is kept, because Update takes head modulo the array length.
        set => points = new Vector3[Math.Max(1, value)];
    }

    /// <summary>
    /// Forgetting the old points keeps a re-enabled orb from drawing a streak from where it was
    /// last seen.
    /// </summary>
    protected override void OnEnable() => count = 0;

    protected override void Update()
    {
        var p = Transform.Position;
        if (count > 0 && Vector3.Distance(points[head], p) < spacing) return;
        head = (head + 1) % points.Length;
        points[head] = p;
        if (count < points.Length) count++;
    }

    public override void Draw(IGraphics g, Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        // k is a dot's age in points; the newest, k = 0, is left out.
        for (int k = count - 1; k >= 1; k--)
        {
            // Adding the length keeps the index from going negative: head 2, k 5 and length 20
            // give slot 17.
            var p = points[(head - k + points.Length) % points.Length];
            float fade = 1f - k / (float)points.Length;
            g.FillCircle(camera.WorldToScreen(p), radius * ppu * (0.35f + 0.5f * fade), color.WithAlpha(color.A * 0.45f * fade * fade));
        }
    }
}
