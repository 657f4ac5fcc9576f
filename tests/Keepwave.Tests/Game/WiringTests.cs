using System.Reflection;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Screens;
using Keepwave.Tests.Home;

namespace Keepwave.Tests.Game;

/// <summary>Every reference a screen's builder or a template should fill is filled once the screen runs.</summary>
public sealed class WiringTests
{
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Main)]
    public void Every_screen_and_every_template_it_holds_leaves_no_reference_empty(string scene)
    {
        using var host = new HeadlessHost(HomeFixture.Returning());
        GameStart.Begin(host.Settings, host.Log);
        GameScenes.Register(host.World.Scenes);
        host.Load(scene);
        host.Step();
        if (scene == SceneNames.Home) WakeEveryTab(host);

        var empty = new List<string>();
        var roots = host.World.Scenes.AllRoots().ToList();
        foreach (var root in roots) empty.AddRange(WiringCheck.EmptyReferences(root));
        foreach (var template in TemplatesIn(roots))
        {
            // Checked as it comes out of the template, then taken away before it can act.
            var built = Component.Instantiate(template, new System.Numerics.Vector3(1000, 1000, 0));
            empty.AddRange(WiringCheck.EmptyReferences(built).Select(line => "template " + template.Name + " → " + line));
            built.SetActive(false);
            Component.Destroy(built);
            host.Step();
        }

        Assert.True(empty.Count == 0, "empty references:\n" + string.Join("\n", empty.Distinct()));
    }

    /// <summary>Opens each tab of the home screen once, so that the components of every tab have woken.</summary>
    static void WakeEveryTab(HeadlessHost host)
    {
        for (int tab = 0; tab < HomeTabs.Captions.Length; tab++)
        {
            host.Press(host.Find<Button>(HomeTabs.Captions[tab] + "Tab"));
            host.Step();
        }
    }

    /// <summary>The templates the screen's components hold, each once, found by what their fields carry.</summary>
    static List<Template> TemplatesIn(IEnumerable<GameObject> roots)
    {
        var found = new List<Template>();
        foreach (var root in roots)
            foreach (var node in Upgrades.Tree.Below(root.Transform))
                foreach (var component in node.GameObject.Components)
                    foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                        foreach (var template in Templates(field.GetValue(component)))
                            if (!found.Contains(template)) found.Add(template);
        return found;
    }

    static IEnumerable<Template> Templates(object? value) => value switch
    {
        Template t => [t],
        IEnumerable<Template> many => many,
        _ => [],
    };
}
