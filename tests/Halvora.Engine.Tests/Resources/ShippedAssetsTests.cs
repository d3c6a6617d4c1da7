using Halvora.Engine.Resources;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Resources;

public sealed class ShippedAssetsTests
{
    [Fact]
    public void EveryShippedTemplateAndMapLoadsWithoutErrors()
    {
        // The game's component classes are not known to the engine alone, so they load as warnings here; the
        // game's own tests bind every shipped template strictly.
        using var host = new HeadlessHost { Strict = false };
        var store = EngineServices.Install(host.Host, RepositoryAssets.Folder);
        using var log = Log.Capture();

        var templates = store.LoadAll<Template>("Prefabs").Concat(store.LoadAll<Template>("Maps")).ToArray();
        foreach (var template in templates)
        {
            template.Instantiate(scene: host.Scene);
        }
        host.Step();

        Assert.NotEmpty(templates);
        Assert.Empty(log.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text));
    }
}
