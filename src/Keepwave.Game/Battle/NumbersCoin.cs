using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>One floating coin gain: rises and fades over a second of real time, then goes back to its pool.</summary>
public sealed class NumbersCoin : Component
{
    public Label coinText = null!;
    public GameObject coinIcon = null!;
    public Label textCanvas = null!;
    public Image iconCanvas = null!;
    public Transform form = null!;
    public Transform parentform = null!;
    public Transform displayform = null!;
    /// <summary>Rise speed in screen-layer pixels per second (the layer's y points down).</summary>
    public float rise = 90f;
    public Vector3 delt;
    public float a_color;

    public void Set(Transform parent, Transform display)
    {
        form = transform;
        parentform = parent;
        displayform = display;
        delt = new Vector3(0f, -rise, 0f);
    }

    public void SetText(float coin, Vector3 screenPos)
    {
        coinText.text = AmountText.Format(coin, AmountVariant.TenthsKM);
        a_color = 1f;
        form.SetParent(displayform);
        form.position = new Vector3(screenPos.X, screenPos.Y, 0f);
        Fade();
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        a_color -= dt;
        form.localPosition += dt * delt;
        Fade();
        if (a_color > 0f) return;
        gameObject.SetActive(false);
        form.SetParent(parentform);
    }

    void Fade()
    {
        float a = MathF.Max(a_color, 0f);
        textCanvas.color = textCanvas.color.WithAlpha(a);
        iconCanvas.color = iconCanvas.color.WithAlpha(a);
    }
}
