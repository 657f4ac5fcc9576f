using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Stage;

/// <summary>
/// Fits the camera so the arena's on-screen rectangle is centred on the tower (world height 0)
/// and tells the wave director where the visible arena ends on the upright screen, where enemies
/// walk in from whatever the window's shape. On another screen the arena shows at least what it
/// shows upright, as large as the rectangle allows.
/// </summary>
public sealed class CameraPosition : Component
{
    public Camera mainCamera = null!;
    public Transform cameraform = null!;
    public UIElement areaRect = null!;
    public float topY;
    public float buttomY;

    Rect uprightArena;
    Vector3 uprightPosition;
    float uprightSize;

    protected override void Awake() => AdjustCamera();

    public void AdjustCamera()
    {
        var centre = mainCamera.ScreenToWorldPoint(new Vector3(areaRect.ScreenRect.Center, 0));
        cameraform.Position += new Vector3(0, -centre.Y, 0);

        Span<Vector3> corners = stackalloc Vector3[4];
        areaRect.GetScreenCorners(corners);
        topY = mainCamera.ScreenToWorldPoint(corners[2]).Y;
        buttomY = mainCamera.ScreenToWorldPoint(corners[0]).Y;

        uprightArena = areaRect.ScreenRect;
        uprightPosition = cameraform.Position;
        uprightSize = mainCamera.OrthographicSize;
    }

    /// <summary>Centres the tower in <paramref name="arena"/>, zoomed so the upright arena's view fits in it.</summary>
    public void Fit(Rect arena)
    {
        // The bars and panels about the arena are opaque: the world shows only inside it.
        mainCamera.Clip = arena;
        if (arena == uprightArena)
        {
            mainCamera.OrthographicSize = uprightSize;
            cameraform.Position = uprightPosition;
            return;
        }
        float zoom = MathF.Min(arena.Width / uprightArena.Width, arena.Height / uprightArena.Height);
        mainCamera.OrthographicSize = uprightSize / zoom;
        var screen = World.Current.ScreenSize;
        float ppu = mainCamera.PixelsPerUnit;
        cameraform.Position = new Vector3((screen.X / 2 - arena.Center.X) / ppu, (arena.Center.Y - screen.Y / 2) / ppu, uprightPosition.Z);
    }
}
