using Keepwave.Engine;

namespace Keepwave.Game.Core;

/// <summary>
/// A key that presses an on-screen button. The key does exactly what a click would: nothing while
/// the button is inert, hidden, or covered by a layer above it (the pause menu, the results). A key
/// press drives one button only, so Escape that opens the menu does not close it again in the same frame.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key key;
    public Button button = null!;

    /// <summary>Lets <paramref name="key"/> press the button, whenever a click on it could.</summary>
    public static KeyShortcut Bind(Button button, Key key) =>
        button.GameObject.AddComponent(new KeyShortcut { key = key, button = button });

    protected override void Update()
    {
        // The reach test walks the whole interface, so it waits for the key.
        if (!Input.GetKeyDown(key)) return;
        if (!button.Interactable || !button.IsActiveAndEnabled || !Reachable()) return;
        if (Input.TakeKeyDown(key)) button.Press();
    }

    /// <summary>Whether a click on the button's centre would land on the button.</summary>
    bool Reachable()
    {
        var hit = World.Current.Ui.HitTest(button.ScreenRect.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }
}
