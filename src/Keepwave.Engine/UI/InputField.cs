/*
 * Keeps one line of text that is edited while the interface's focus is on this field. A pointer
 * press asks for that focus; Type and Backspace change the text through the Text setter, which
 * applies the limit and tells listeners. EndEdit and Submit change nothing and only hand out the
 * current value.
 */
using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A one-line text field. While it has the keyboard, shortcuts are off.</summary>
public sealed class InputField : UIElement, IPointerDownHandler
{
    string value = "";

    /// <summary>
    /// Counted in UTF-16 units; zero or less means no limit.
    /// </summary>
    public int CharacterLimit;
    public string Placeholder = "";
    public float FontSize = 40;
    public Color TextColor = Color.White;
    public Color BackColor = new(1, 1, 1, 0.08f);
    public Color FocusColor = new(0.45f, 0.7f, 1f, 0.9f);
    public bool Interactable = true;
    public readonly UiEvent<string> OnValueChanged = new();
    public readonly UiEvent<string> OnEndEdit = new();
    /// <summary>Enter was pressed in the field (after the edit ended).</summary>
    public readonly UiEvent<string> OnSubmit = new();

    public InputField() { RaycastTarget = true; }

    public bool IsFocused => World.Current.Ui.Focused == this;

    public string Text
    {
        get => value;
        // The text is cut before it is compared, so typing into a full field raises no event. The
        // value is stored before listeners run, so they read the new text.
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void OnPointerDown(Vector2 p) { if (Interactable) World.Current.Ui.Focus(this); }

    internal void Type(string typed)
    {
        // Characters go in one at a time: "abc" raises OnValueChanged three times if the limit
        // leaves room.
        foreach (var ch in typed)
            if (!char.IsControl(ch)) Text = value + ch;
    }

    internal void Backspace() { if (value.Length > 0) Text = value[..^1]; }

    internal void EndEdit() => OnEndEdit.Invoke(value);

    internal void Submit() => OnSubmit.Invoke(value);

    public override void Draw(IGraphics g)
    {
        var r = ScreenRect;
        g.FillRoundedRect(r, 12, BackColor);
        if (IsFocused) g.StrokeRoundedRect(r, 12, 3, FocusColor);
        bool empty = value.Length == 0;
        var shown = empty ? Placeholder : value;
        var c = empty ? TextColor.WithAlpha(0.4f) : TextColor;
        var m = g.MeasureText(shown, FontSize);
        var pos = new Vector2(r.X + 20, r.Y + (r.Height - m.Y) / 2);
        g.Text(shown, pos, FontSize, c);
        // Lit for every other half second: 3.2 s gives 6, even, so drawn; 3.7 s gives 7, so
        // hidden.
        if (IsFocused && ((int)(Time.UnscaledTime * 2) & 1) == 0)
        {
            float cx = pos.X + (empty ? 0 : m.X) + 4;
            g.Line(new Vector2(cx, r.Y + r.Height * 0.2f), new Vector2(cx, r.Y + r.Height * 0.8f), 3, TextColor);
        }
    }
}
