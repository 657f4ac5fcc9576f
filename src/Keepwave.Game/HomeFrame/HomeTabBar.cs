using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.HomeFrame;

/// <summary>The tab bar: one button per home tab, with its icon and caption, and the dots that say something waits on a tab.</summary>
public static class HomeTabBar
{
    public static (Button[] buttons, GameObject notice) Build(Transform root, HomeLayout t)
    {
        var r = t.TabBarRect;
        var bar = UiKit.Panel("TabBar", root, r, Palette.PanelDeep).Transform;
        UiKit.Panel("TabBarLine", root, new Rect(r.X, r.Y, r.Width, 3), Palette.PanelLine);
        int n = HomeTabs.Captions.Length;
        float w = r.Width / n;
        var buttons = new Button[n];
        for (int i = 0; i < n; i++) buttons[i] = Tab(bar, t, i, new Rect(i * w, 0, w, r.Height));

        return (buttons, Marker(buttons[HomeTabs.Achievements], t, "Notice", Palette.Health));
    }

    /// <summary>A dot at the top right of a tab's icon, saying that something waits on that tab.</summary>
    public static GameObject Marker(Button tab, HomeLayout t, string name, Color color)
    {
        float s = t.TabIconSize;
        var dot = UiKit.Panel(name, tab.Transform, new Rect(tab.Size.X / 2 + s * 0.3f, 18, 30, 30), color, 15);
        dot.GameObject.AddComponent(new Outline { EffectColor = Palette.PanelDeep, Distance = 4 });
        return dot.GameObject;
    }

    static Button Tab(Transform bar, HomeLayout t, int index, Rect rect)
    {
        string caption = HomeTabs.Captions[index];
        var button = UiKit.Button(caption + "Tab", bar, rect, "", 10, Color.Clear, Color.Clear, 0);
        button.DisabledTint = Color.White; // the selected tab is inert, but lit rather than greyed
        button.LitWhenInert = true;
        var o = button.Transform;
        float s = t.TabIconSize;
        var marker = UiKit.Panel(caption + "TabMarker", o, new Rect(rect.Width * 0.25f, 3, rect.Width * 0.5f, 6), Color.Clear, 3);
        var iconNode = UiKit.Node(caption + "TabIcon", o, new Rect((rect.Width - s) / 2, 34, s, s));
        var icon = iconNode.AddComponent(new Image { Size = new(s, s), Pivot = new(0, 0), Picture = HomeTabs.Icons[index], Color = Palette.TextDim });
        var label = UiKit.Text(caption + "TabCaption", o, new Rect(0, 34 + s + 12, rect.Width, 40), caption, t.TabCaptionSize, Palette.TextDim, TextAlign.Center);
        button.GameObject.AddComponent(new TabLook { button = button, icon = icon, caption = label, marker = marker });
        return button;
    }
}
