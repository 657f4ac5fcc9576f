using System.Numerics;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Gathers a stretch of quads, given in the order they are painted, into as few draws as that order
/// allows, each draw taking one of the shader's looks (0 the cheapest). A quad joins the latest
/// draw of its own look, moving back past later draws only where it shares no pixel with any of
/// their quads, so every pixel still meets its quads in the order they were painted; a small quad
/// may instead join a draw of a costlier look, where its pixels cost less than a draw call of its
/// own. Button after label after button thus ends as one draw of all the buttons and one of all the
/// labels.
/// </summary>
internal sealed class DrawGroups
{
    /// <summary>Quads of a later draw a quad is tested against before it is taken to meet them: what a draw call is worth.</summary>
    const int MostTests = 128;

    readonly float[] worth;
    Vector2[] quadMin = new Vector2[256], quadMax = new Vector2[256];
    int[] next = new int[256];
    int quadCount;
    int[] look = new int[16], head = new int[16], tail = new int[16];
    Vector2[] groupMin = new Vector2[16], groupMax = new Vector2[16];

    /// <param name="worth">For each look, the pixels a draw call is worth in what that look costs a pixel more than the cheapest.</param>
    public DrawGroups(float[] worth) => this.worth = worth;

    /// <summary>Draws so far, in the order they are to be made.</summary>
    public int Count { get; private set; }

    /// <summary>Whether some quad was gathered into a draw before a quad painted before it.</summary>
    public bool Moved { get; private set; }

    public int LookOf(int group) => look[group];

    /// <summary>The first quad of draw <paramref name="group"/> (in the order they were added, from 0), then each one's next through <see cref="Next"/>; -1 ends it.</summary>
    public int First(int group) => head[group];

    public int Next(int quad) => next[quad];

    /// <summary>Starts a stretch: no quads, no draws.</summary>
    public void Clear()
    {
        quadCount = Count = 0;
        Moved = false;
    }

    /// <summary>The next quad painted: the look it needs, the box about its corners, and the pixels that box covers.</summary>
    public void Add(int need, Vector2 min, Vector2 max, float pixels)
    {
        int q = quadCount++;
        if (q == next.Length)
        {
            Array.Resize(ref next, 2 * q);
            Array.Resize(ref quadMin, 2 * q);
            Array.Resize(ref quadMax, 2 * q);
        }
        quadMin[q] = min;
        quadMax[q] = max;
        next[q] = -1;

        int costlier = -1, tests = 0;
        for (int g = Count - 1; g >= 0; g--)
        {
            if (look[g] == need)
            {
                Join(g, q);
                return;
            }
            if (costlier < 0 && look[g] > need && pixels <= worth[look[g]]) costlier = g;
            if (Meets(g, min, max, ref tests)) break;
        }
        if (costlier >= 0) Join(costlier, q);
        else Join(Open(need), q);
    }

    int Open(int need)
    {
        if (Count == look.Length)
        {
            Array.Resize(ref look, 2 * Count);
            Array.Resize(ref head, 2 * Count);
            Array.Resize(ref tail, 2 * Count);
            Array.Resize(ref groupMin, 2 * Count);
            Array.Resize(ref groupMax, 2 * Count);
        }
        look[Count] = need;
        head[Count] = -1;
        return Count++;
    }

    void Join(int g, int q)
    {
        if (g != Count - 1) Moved = true;
        if (head[g] < 0)
        {
            head[g] = q;
            groupMin[g] = quadMin[q];
            groupMax[g] = quadMax[q];
        }
        else
        {
            next[tail[g]] = q;
            groupMin[g] = Vector2.Min(groupMin[g], quadMin[q]);
            groupMax[g] = Vector2.Max(groupMax[g], quadMax[q]);
        }
        tail[g] = q;
    }

    /// <summary>Whether a quad in this box may share a pixel with one of draw <paramref name="g"/>'s: boxes that touch count, and so does a draw too long to test.</summary>
    bool Meets(int g, Vector2 min, Vector2 max, ref int tests)
    {
        if (!Touch(min, max, groupMin[g], groupMax[g])) return false;
        for (int q = head[g]; q >= 0; q = next[q])
            if (++tests > MostTests || Touch(min, max, quadMin[q], quadMax[q])) return true;
        return false;
    }

    static bool Touch(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y;
}
