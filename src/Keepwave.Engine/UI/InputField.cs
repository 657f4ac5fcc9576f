using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A one-line text field. While it has the keyboard, shortcuts are off.</summary>
public sealed class InputField : UIElement, IPointerDownHandler
{
    string value = "";

    public int characterLimit;
    public string placeholder = "";
    public float fontSize = 40;
    public Color textColor = Color.White;
    public Color backColor = new(1, 1, 1, 0.08f);
    public Color focusColor = new(0.45f, 0.7f, 1f, 0.9f);
    public bool interactable = true;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();
    /// <summary>Enter was pressed in the field (after the edit ended).</summary>
    public readonly UiEvent<string> onSubmit = new();

    public InputField() { raycastTarget = true; }

    public bool isFocused => World.Current.Ui.Focused == this;

    public string text
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            if (v == this.value) return;
            this.value = v;
            onValueChanged.Invoke(v);
        }
    }

    public void OnPointerDown(Vector2 p) { if (interactable) World.Current.Ui.Focus(this); }

    internal void Type(string typed)
    {
        foreach (var ch in typed)
            if (!char.IsControl(ch)) text = value + ch;
    }

    internal void Backspace() { if (value.Length > 0) text = value[..^1]; }

    internal void EndEdit() => onEndEdit.Invoke(value);

    internal void Submit() => onSubmit.Invoke(value);

    public override void Draw(IGraphics g)
    {
        var r = screenRect;
        g.FillRoundedRect(r, 12, backColor);
        if (isFocused) g.StrokeRoundedRect(r, 12, 3, focusColor);
        bool empty = value.Length == 0;
        var shown = empty ? placeholder : value;
        var c = empty ? textColor.WithAlpha(0.4f) : textColor;
        var m = g.MeasureText(shown, fontSize);
        var pos = new Vector2(r.x + 20, r.y + (r.height - m.Y) / 2);
        g.Text(shown, pos, fontSize, c);
        if (isFocused && ((int)(Time.unscaledTime * 2) & 1) == 0)
        {
            float cx = pos.X + (empty ? 0 : m.X) + 4;
            g.Line(new Vector2(cx, r.y + r.height * 0.2f), new Vector2(cx, r.y + r.height * 0.8f), 3, textColor);
        }
    }
}
