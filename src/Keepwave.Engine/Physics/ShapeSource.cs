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

    /// <summary>Takes in what the corners are made from now, in one walk up the chain; whether any of
    /// it differs from what was last taken in.</summary>
    public bool Changed(Transform transform, ReadOnlySpan<Vector2> local, Vector2 areaOffset)
    {
        bool same = known && Same(areaOffset, offset);
        known = true;
        offset = areaOffset;
        int i = 0;
        for (var t = transform; t != null; t = t.Parent, i++)
        {
            if (i == chain.Length) Array.Resize(ref chain, i * 2);
            ref var level = ref chain[i];
            Vector3 position = t.LocalPosition, scale = t.LocalScale;
            float rotation = t.LocalRotation;
            same = same && i < depth && level.Transform == t && Same(position, level.Position)
                && Same(rotation, level.Rotation) && Same(scale, level.Scale);
            level = new Level { Transform = t, Position = position, Rotation = rotation, Scale = scale };
        }
        same = same && i == depth;
        depth = i;
        var kept = corners.AsSpan(0, cornerCount);
        if (same && MemoryMarshal.AsBytes(local).SequenceEqual(MemoryMarshal.AsBytes(kept))) return false;
        if (corners.Length < local.Length) corners = new Vector2[local.Length];
        local.CopyTo(corners);
        cornerCount = local.Length;
        return true;
    }

    static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
