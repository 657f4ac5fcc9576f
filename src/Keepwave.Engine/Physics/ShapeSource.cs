using System.Numerics;
using System.Runtime.InteropServices;

namespace Keepwave.Engine;

/// <summary>
/// What an area's world corners were last made from: its corners, its offset, and the place, turn and
/// scale of every transform from its own to the top of the scene. Walls stand still for a whole battle:
/// while nothing here has changed, their corners need not be made again.
/// </summary>
/// <remarks>Values are compared bit for bit, so a zero that changed its sign still counts as a change.</remarks>
internal sealed class ShapeSource
{
    struct Level
    {
        public Transform Transform;
        public Vector3 Position;
        public float Rotation;
        public Vector3 Scale;
    }

    Vector2[] corners;
    int cornerCount;
    Vector2 offset;
    Level[] chain = new Level[4];
    int depth;
    bool known;

    /// <param name="corners">How many corners the area has, if always the same: room for them is then
    /// made with the area rather than when it first comes into play.</param>
    public ShapeSource(int corners) => this.corners = new Vector2[corners];

    /// <summary>Whether the corners would come out as they did when last remembered.</summary>
    public bool Unchanged(Transform transform, ReadOnlySpan<Vector2> local, Vector2 areaOffset)
    {
        if (!known || local.Length != cornerCount || !Same(areaOffset, offset)) return false;
        int i = 0;
        for (var t = transform; t != null; t = t.Parent, i++)
        {
            if (i == depth) return false;
            ref readonly var level = ref chain[i];
            if (level.Transform != t || !Same(t.LocalPosition, level.Position)
                || !Same(t.LocalRotation, level.Rotation)
                || !Same(t.LocalScale, level.Scale)) return false;
        }
        return i == depth && MemoryMarshal.AsBytes(local).SequenceEqual(MemoryMarshal.AsBytes(corners.AsSpan(0, cornerCount)));
    }

    /// <summary>Remembers what the corners are being made from now.</summary>
    public void Remember(Transform transform, ReadOnlySpan<Vector2> local, Vector2 areaOffset)
    {
        if (corners.Length < local.Length) corners = new Vector2[local.Length];
        local.CopyTo(corners);
        cornerCount = local.Length;
        offset = areaOffset;
        depth = 0;
        for (var t = transform; t != null; t = t.Parent)
        {
            if (depth == chain.Length) Array.Resize(ref chain, depth * 2);
            chain[depth++] = new Level { Transform = t, Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
        }
        known = true;
    }

    static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
