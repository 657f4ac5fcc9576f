using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Stage;

/// <summary>
/// Fits the camera so the arena's on-screen rectangle is centred on the tower (world height 0)
/// and tells the wave director where the visible arena ends.
/// </summary>
public sealed class CameraPosition : Component
{
    public Camera mainCamera = null!;
    public Transform cameraform = null!;
    public UIElement areaRect = null!;
    public float topY;
    public float buttomY;

    protected override void Awake() => AdjustCamera();

    public void AdjustCamera()
    {
        var centre = mainCamera.ScreenToWorldPoint(new Vector3(areaRect.ScreenRect.Center, 0));
        cameraform.Position += new Vector3(0, -centre.Y, 0);

        Span<Vector3> corners = stackalloc Vector3[4];
        areaRect.GetScreenCorners(corners);
        topY = mainCamera.ScreenToWorldPoint(corners[2]).Y;
        buttomY = mainCamera.ScreenToWorldPoint(corners[0]).Y;
    }
}
