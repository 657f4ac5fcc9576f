using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Economy;

/// <summary>
/// One floating gain (cash or coin): it rises and fades over a second of real time, then goes
/// back to its pool. The two kinds differ only in their label.
/// </summary>
public abstract class FloatingGain : Component
{
    public Label textCanvas = null!;
    public Image iconCanvas = null!;
    public Transform form = null!;
    public Transform parentform = null!;
    public Transform displayform = null!;
    /// <summary>Rise speed in screen-layer pixels per second (the layer's y points down).</summary>
    public float rise = 90f;
    /// <summary>The arena on the screen layer: the number stays inside it.</summary>
    public Rect arena = new(0, 0, 1080, 1920);
    public Vector3 delt;
    public float a_color;

    protected abstract Label GainText { get; }

    public void Set(Transform parent, Transform display)
    {
        form = Transform;
        parentform = parent;
        displayform = display;
        delt = new Vector3(0f, -rise, 0f);
    }

    protected void Show(float gain, Vector3 screenPos)
    {
        AmountText.Show(GainText, gain, AmountVariant.TenthsKM);
        a_color = 1f;
        form.SetParent(displayform);
        float iconRoom = -iconCanvas.Transform.LocalPosition.X + iconCanvas.Size.X / 2;
        form.Position = NumberPlace.Inside(screenPos, arena, iconRoom, NumberPlace.TextWidth(GainText.Chars, GainText.FontSize), GainText.FontSize, rise);
        Fade();
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        a_color -= dt;
        form.LocalPosition += dt * delt;
        Fade();
        if (a_color > 0f) return;
        GameObject.SetActive(false);
        form.SetParent(parentform);
    }

    void Fade()
    {
        float a = MathF.Max(a_color, 0f);
        textCanvas.Color = textCanvas.Color.WithAlpha(a);
        iconCanvas.Color = iconCanvas.Color.WithAlpha(a);
    }
}
