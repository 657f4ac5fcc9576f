using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Audio;

/// <summary>
/// The two volume rows any panel can place (the pause menu, the home settings): "Sound" and
/// "Music", each a caption, a slider and its percent, bound to one <see cref="MenuSlider"/>.
/// </summary>
public static class VolumeSliders
{
    /// <summary>Both rows inside <paramref name="rect"/> (parent space), one above the other.</summary>
    public static MenuSlider Build(Transform parent, Rect rect)
    {
        var node = UiKit.Node("VolumeSettings", parent, rect);
        float rowHeight = rect.Height / 2;
        var sound = Row(node.Transform, "Sound", new Rect(0, 0, rect.Width, rowHeight));
        var music = Row(node.Transform, "Music", new Rect(0, rowHeight, rect.Width, rowHeight));
        var menu = node.AddComponent(new MenuSlider { soundSlider = sound, musicSlider = music });
        sound.OnValueChanged.AddListener(_ => menu.SlidSE());
        music.OnValueChanged.AddListener(_ => menu.SlidBGM());
        return menu;
    }

    /// <summary>One row: the caption on the left, the slider across the middle, the percent on the right.</summary>
    static Slider Row(Transform parent, string caption, Rect rect)
    {
        var row = UiKit.Node(caption + "Row", parent, rect).Transform;
        float w = rect.Width, h = rect.Height, bar = MathF.Min(36f, h * 0.4f);
        UiKit.Text(caption + "Caption", row, new Rect(0, 0, w * 0.26f, h), caption, 40, Palette.Text);
        var sliderNode = UiKit.Node(caption + "Slider", row, new Rect(w * 0.28f, (h - bar) / 2, w * 0.54f, bar));
        var slider = sliderNode.AddComponent(new Slider
        {
            Size = new(w * 0.54f, bar), Pivot = System.Numerics.Vector2.Zero,
            FillColor = Palette.Tower, BackColor = Palette.PanelRaised, HandleColor = Palette.TowerCore,
        });
        var percent = UiKit.Text(caption + "Percent", row, new Rect(w * 0.84f, 0, w * 0.16f, h), "", 36, Palette.TextDim, TextAlign.Right);
        row.GameObject.AddComponent(new SliderPercent { slider = slider, percentText = percent });
        return slider;
    }
}
