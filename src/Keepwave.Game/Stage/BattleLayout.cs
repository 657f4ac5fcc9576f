using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;

namespace Keepwave.Game.Stage;

/// <summary>
/// Gives the battle the screen its window's shape calls for (see <see cref="BattleFrame"/>), at
/// the moment it is built and whenever the window changes shape (a resize, full screen): the arena's
/// rectangle, the camera over it, the floating numbers kept inside it and the groups around it
/// (<see cref="Dock"/>). The layers over the battle centre themselves (<see cref="CentredLayer"/>).
/// It is the battle's last object: it wakes once every other part has its upright place, and in
/// each frame it looks at the window after the others have run. Leaving the battle gives the next
/// screen the upright screen back.
/// </summary>
public sealed class BattleLayout : Component
{
    public BattleFrame frame = null!;
    public Image area = null!;
    public CameraPosition cameraFit = null!;
    public NumbersCreate numbers = null!;
    public List<Dock> docks = [];

    Vector2 laidOutFor;

    protected override void Awake() => FollowWindow();
    protected override void Update() => FollowWindow();

    void FollowWindow()
    {
        var (width, height) = World.Current.Display.WindowSize;
        var screen = frame.ScreenFor(width, height);
        if (screen == laidOutFor) return;
        laidOutFor = screen;
        World.Current.ScreenSize = screen;
        var arena = frame.Arena(screen);
        area.Transform.LocalPosition = new Vector3(arena.X, arena.Y, 0);
        area.Size = arena.Size;
        cameraFit.Fit(arena);
        numbers.FitArena(arena);
        foreach (var dock in docks) dock.Place(screen);
    }

    protected override void OnDestroy() => World.Current.ScreenSize = BattleFrame.Upright;
}
