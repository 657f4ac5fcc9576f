using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Look;

/// <summary>
/// Keeps a layer laid out for the upright 1080-wide screen (a question, the results, an advert) in
/// the middle of a wider screen, its backdrop and the area that blocks the pointer across all of it.
/// </summary>
public sealed class CentredLayer : Component
{
    /// <summary>The parts that cover the whole screen.</summary>
    public UIElement[] fullWidth = [];

    Vector2 placedFor;

    protected override void OnEnable() => Place();
    protected override void Update() => Place();

    void Place()
    {
        var screen = World.Current.ScreenSize;
        if (screen == placedFor) return;
        placedFor = screen;
        float margin = (screen.X - ReferenceScreen.Upright.X) / 2;
        Transform.LocalPosition = new Vector3(margin, 0, 0);
        foreach (var part in fullWidth)
        {
            part.Transform.LocalPosition = new Vector3(-margin, 0, 0);
            part.Size = part.Size with { X = screen.X };
        }
    }
}
