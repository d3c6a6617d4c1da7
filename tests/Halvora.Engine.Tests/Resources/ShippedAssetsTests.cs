using Halvora.Engine.Resources;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Resources;

public sealed class ShippedAssetsTests
{
    private static string AssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("The repository root (with Halvora.slnx) was not found above the test folder.");
    }

    [Fact]
    public void EveryShippedTemplateAndMapLoadsWithoutErrors()
    {
        using var host = new HeadlessHost();
        var store = EngineServices.Install(host.Host, AssetsRoot());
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
