/*
 * Checks how a `SettingsUI` built from a JSON template switches between its panels. The template
 * is written to a temporary asset folder, the engine services are installed on that folder, and
 * the tabs are instantiated into a headless scene. Simulated frames then drive activation and
 * fading, while `SubMenus` gives access to each tab's button and panel group.
 */
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;
using Halvora.Tests.TestSupport;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>The tab set outside a window, from a small template of three tabs and three panels.</summary>
public sealed class SettingsUITests : IDisposable
{
    /// <summary>
    /// `_tabs` and `_panels` refer to the two containers by name, and a tab belongs to the panel at
    /// the same position: C opens P2. The panels start inactive, so one that is active later was
    /// switched on by the component.
    /// </summary>
    private const string Template = """
        { "format": "halvora-template", "version": 1, "root": {
          "name": "Tabs", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" }, { "type": "SettingsUI", "fields": { "_tabs": { "ref": "Buttons", "component": "Transform" }, "_panels": { "ref": "Panels", "component": "Transform" } } } ],
          "children": [
            { "name": "Buttons", "rect": { "size": [300, 100] }, "children": [
              { "name": "A", "rect": { "size": [100, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
              { "name": "B", "rect": { "size": [100, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
              { "name": "C", "rect": { "size": [100, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] },
            { "name": "Panels", "rect": { "size": [300, 300] }, "children": [
              { "name": "P0", "active": false, "rect": { "size": [10, 10] }, "components": [ { "type": "CanvasGroup" } ] },
              { "name": "P1", "active": false, "rect": { "size": [10, 10] }, "components": [ { "type": "CanvasGroup" } ] },
              { "name": "P2", "active": false, "rect": { "size": [10, 10] }, "components": [ { "type": "CanvasGroup" } ] } ] } ] } }
        """;

    private readonly TempAssets _assets = new();
    private readonly HeadlessHost _headless = new();

    /// <summary>
    /// The host goes before the folder that its resources were installed from.
    /// </summary>
    public void Dispose()
    {
        _headless.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void EachActivationShowsTheFirstPanelAndATabShowsItsOwnFadingInWithoutRecolouring()
    {
        _assets.Write("Tabs.json", Template);
        var resources = EngineServices.Install(_headless.Host, _assets.Root);
        var tabs = resources.LoadTemplate("Tabs")!.Instantiate(scene: _headless.Scene).GetComponent<SettingsUI>()!;
        // The first frame has to pass before the submenus are checked.
        _headless.Step();

        Assert.Equal(3, tabs.SubMenus.Count);
        Assert.Equal([true, false, false], tabs.SubMenus.Select(s => s.CanvasGroup.SceneObject.ActiveSelf));

        tabs.SubMenus[2].Button.Press();
        _headless.Step();
        Assert.Equal([false, false, true], tabs.SubMenus.Select(s => s.CanvasGroup.SceneObject.ActiveSelf));
        // One frame into the fade the panel is already active but still at most half opaque. A
        // panel that appeared at full alpha would fail here.
        Assert.InRange(tabs.SubMenus[2].CanvasGroup.Alpha, 0f, 0.5f);
        // The extra 0.05 s carries the fade safely past its end despite frame rounding.
        _headless.StepSeconds(tabs.animationTime + 0.05f);
        Assert.Equal(1f, tabs.SubMenus[2].CanvasGroup.Alpha, 3);
        Assert.All(tabs.SubMenus, s => Assert.Equal(Color.White, s.Button.Colors.Normal));

        // The third tab was selected before, so a return to the first panel shows that each
        // activation resets the selection instead of keeping it.
        tabs.SceneObject.SetActive(false);
        tabs.SceneObject.SetActive(true);
        _headless.Step();
        Assert.Equal([true, false, false], tabs.SubMenus.Select(s => s.CanvasGroup.SceneObject.ActiveSelf));
    }
}
