/*
 * Turns presses and drags on the screen into a velocity for the driven object. The pointer
 * handlers pass each event to RunInput.Do as an action paired with the Pad method that carries it
 * out. Those methods place the pad and thumb and keep `distance`, and Update turns the thumb's
 * offset from the pad into a velocity while `distance` is not zero. Start sets maxDistance, which
 * both the thumb's reach and the speed are scaled by.
 */
using Keepwave.Game.Replays;
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Stage;

/// <summary>
/// An on-screen movement pad: pressing the arena puts the pad under the finger, dragging moves
/// the thumb, and the object it drives (the coin pick-up area) moves at up to 5 units per second,
/// kept inside the visible arena.
/// </summary>
public sealed class MoveStickCreate : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public GameObject pad = null!;
    public GameObject? player;
    public Transform thumbform = null!;
    public Transform padform = null!;
    public Transform playerform = null!;
    public UIElement padRect = null!;
    public UIElement areaRect = null!;
    public Image thumbImage = null!;
    public Image padImage = null!;

    public Vector3 iniPos, prePos, nowPos;
    Rigidbody? rb2D;
    public float disX, disY, distance, maxDistance, speedX, speedY, limitX, topY, buttomY;

    protected override void Start()
    {
        maxDistance = padImage.Size.X / 3f;
        rb2D = player?.GetComponent<Rigidbody>();
        FitLimits();
        ShowPad(false);
    }

    /// <summary>The visible arena, less a margin, as the screen lays it out now.</summary>
    void FitLimits()
    {
        var cam = Camera.Main!;
        Span<Vector3> corners = stackalloc Vector3[4];
        areaRect.GetScreenCorners(corners);
        var topRight = cam.ScreenToWorldPoint(corners[2]);
        var bottomLeft = cam.ScreenToWorldPoint(corners[0]);
        // Corner 2 is the top right and corner 0 the bottom left. A right edge at world x 10 gives
        // a limitX of 8, and Update mirrors it to -8, so the arena is taken to be centred on x =
        // 0.
        limitX = topRight.X - 2;
        buttomY = bottomLeft.Y + 2;
        topY = topRight.Y - 2;
    }

    void ShowPad(bool shown)
    {
        thumbImage.Enabled = shown;
        padImage.Enabled = shown;
    }

    public void OnPointerDown(Vector2 p) => RunInput.Do(new(RunActionKind.PadDown, 0, p.X, p.Y), () => PadDown(p));
    public void OnDrag(Vector2 p) => RunInput.Do(new(RunActionKind.PadDrag, 0, p.X, p.Y), () => PadDrag(p));
    public void OnPointerUp(Vector2 p) => RunInput.Do(new(RunActionKind.PadUp, 0, p.X, p.Y), () => PadUp(p));

    public void PadDown(Vector2 p)
    {
        // Measured at each press, so a layout changed since Start is picked up; a change during a
        // drag waits for the next press.
        FitLimits();
        padform.Position = new Vector3(p, 0);
        thumbform.Position = new Vector3(p, 0);
        iniPos = prePos = new Vector3(p, 0);
        disX = disY = 0;
        ShowPad(true);
    }

    public void PadDrag(Vector2 p)
    {
        nowPos = new Vector3(p, 0);
        disX = nowPos.X - iniPos.X;
        disY = nowPos.Y - iniPos.Y;
        distance = MathF.Sqrt(disX * disX + disY * disY);
        // Beyond its reach the thumb keeps the drag's direction only: with maxDistance 100, a drag
        // of (300, 400) has distance 500 and puts the thumb at (60, 80). The second test avoids
        // dividing by zero when maxDistance is 0.
        if (distance >= maxDistance && distance > 0)
            thumbform.Position = iniPos + new Vector3(disX, disY, 0) / distance * maxDistance;
        else thumbform.Position = nowPos;
        prePos = nowPos;
    }

    public void PadUp(Vector2 p)
    {
        thumbform.Position = iniPos;
        distance = 0;
        // Update returns early once distance is 0, so without this the body would keep its last
        // velocity.
        if (player != null && rb2D != null) rb2D.Velocity = Vector2.Zero;
        ShowPad(false);
    }

    protected override void Update()
    {
        if (player == null || distance == 0 || rb2D == null) return;
        var offset = thumbform.Position - padform.Position;
        // A thumb offset of (60, 80) with maxDistance 100 gives a velocity of (3, -4), which is
        // the full speed of 5.
        speedX = offset.X / maxDistance * 5;
        // The screen's y grows downward, the world's upward.
        speedY = -offset.Y / maxDistance * 5;
        rb2D.Velocity = new Vector2(speedX, speedY);
        var pos = playerform.Position;
        playerform.Position = new Vector3(Math.Clamp(pos.X, -limitX, limitX), Math.Clamp(pos.Y, buttomY, topY), 0);
    }
}
