/*
 * Builds the name editor once, hidden, and leaves its behaviour to a NameEdit component. Build
 * lays out the frame, shade and card, hands the parts that change to NameEdit, then wires the
 * buttons to its OpenEdit, EnterEdit and CloseEdit.
 */
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>The name editor over the home screen: the field, its hint, and OK and Cancel. The name button in the header opens it.</summary>
public static class NameEditor
{
    /// <summary>
    /// Feeds both the field's limit and the hint's wording, so the two cannot disagree.
    /// </summary>
    public const int CharacterLimit = 16;

    public static NameEdit Build(Transform root, Button nameButton, Label homeText)
    {
        var frame = UiKit.Node("NameEditor", root, new Rect(0, 0, 1080, 1920));
        var f = frame.Transform;
        // Covers the full 1080 × 1920 frame and takes the pointer, so presses beside the card do
        // not reach the home screen; it must come before the card to lie beneath it.
        var shade = UiKit.Area("NameEditorShade", f, new Rect(0, 0, 1080, 1920), takesPointer: true);
        shade.Color = Palette.TabShade;
        var card = UiKit.Panel("NameEditorCard", f, new Rect(90, 640, 900, 520), Palette.Panel, 40);
        card.GameObject.AddComponent(new Outline { EffectColor = Palette.PanelLine.WithAlpha(0.2f), Distance = 3 });
        var c = card.Transform;
        UiKit.Text("NameEditorTitle", c, new Rect(0, 40, 900, 70), "Your name", 56, Palette.Text, TextAlign.Center);
        var fieldNode = UiKit.Node("NameField", c, new Rect(60, 150, 780, 110));
        var field = fieldNode.AddComponent(new InputField
        {
            Size = new(780, 110), Pivot = new(0, 0), CharacterLimit = CharacterLimit, FontSize = 48,
            Placeholder = "Type a name", TextColor = Palette.Text, BackColor = Palette.PanelDeep,
        });
        var limit = UiKit.Text("NameLimitText", c, new Rect(0, 280, 900, 50), $"1 to {CharacterLimit} characters, shown on the leaderboard", 30, Color.White, TextAlign.Center);
        var cancel = UiKit.Button("NameCancelButton", c, new Rect(60, 370, 370, 110), "Cancel", 44, Palette.PanelRaised, Palette.Text, 55);
        var ok = UiKit.Button("NameOkButton", c, new Rect(470, 370, 370, 110), "OK", 44, Palette.Buy, Palette.Text, 55);

        // Sits on an object of its own, outside the frame, so hiding the frame does not deactivate
        // the component.
        var edit = new GameObject("NameEdit").AddComponent(new NameEdit { editFrame = frame, homeText = homeText, limitText = limit, editText = field });
        nameButton.OnClick.AddListener(edit.OpenEdit);
        ok.OnClick.AddListener(edit.EnterEdit);
        cancel.OnClick.AddListener(edit.CloseEdit);
        // Submitting from the field takes the same path as OK; the event's argument is dropped,
        // since NameEdit holds the field.
        field.OnSubmit.AddListener(_ => edit.EnterEdit());
        frame.SetActive(false);
        return edit;
    }
}
