using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.HomeFrame;

/// <summary>How a tab button looks: the selected tab (its button inert) lit in the accent, the others quiet.</summary>
public sealed class TabLook : Component
{
    public Button button = null!;
    public Image icon = null!, marker = null!;
    public Label caption = null!;

    bool? selectedShown;

    protected override void Update()
    {
        bool selected = !button.Interactable;
        if (selected == selectedShown) return;
        selectedShown = selected;
        var ink = selected ? Palette.Tower : Palette.TextDim;
        icon.Color = ink;
        caption.Color = selected ? Palette.Text : Palette.TextDim;
        marker.Color = selected ? Palette.Tower : Color.Clear;
    }
}
