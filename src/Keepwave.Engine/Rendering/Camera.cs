using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// An orthographic camera looking at its transform's position. It maps world points (y up) to
/// reference-screen points (y down) and back.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize = 10f;
    public Color Background = Color.Black;
    /// <summary>
    /// Where on the screen the world shows, in reference pixels; null for the whole screen. A screen
    /// whose opaque panels lie over the rest of it draws the world only here, so the parts of the world
    /// under them (enemies walking in, the ends of the floor's lines) cost nothing.
    /// </summary>
    public Rect? Clip;

    protected internal override void Awake()
    {
        World.Current.MainCamera ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (World.Current.MainCamera == this) World.Current.MainCamera = null;
    }

    public static Camera? Main => World.Current.MainCamera;

    /// <summary>Reference pixels per world unit.</summary>
    public float PixelsPerUnit => World.Current.ScreenSize.Y / (2f * OrthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Current.ScreenSize;
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(screen.X / 2 + (world.X - c.X) * ppu, screen.Y / 2 - (world.Y - c.Y) * ppu, 0);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = World.Current.ScreenSize;
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(c.X + (screenPoint.X - screen.X / 2) / ppu, c.Y - (screenPoint.Y - screen.Y / 2) / ppu, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
