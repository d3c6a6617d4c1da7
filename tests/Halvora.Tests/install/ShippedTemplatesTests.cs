using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Testing;
using Halvora.Platform;

namespace Halvora.Tests.Install;

public sealed class ShippedTemplatesTests
{
    [Fact]
    public void EveryShippedTemplateBindsEveryComponentAndFieldWithTheGameInstalled()
    {
        var host = new HeadlessHost();
        Assert.True(host.Strict);
        var store = GameInstall.Install(host.Host, RepositoryAssets.Folder, GamePlatform.Offline);
        Assert.True(store.StrictTemplates);

        var loaded = 0;
        var unbound = new List<string>();
        foreach (var path in ShippedTemplatePaths())
        {
            try
            {
                Assert.NotNull(store.LoadTemplate(path));
                loaded++;
            }
            catch (TemplateBindingException e)
            {
                unbound.AddRange(e.Problems);
            }
        }

        Assert.True(loaded > 0);
        Assert.Empty(unbound);
    }

    private static IEnumerable<string> ShippedTemplatePaths()
    {
        foreach (var (folder, extension) in new[] { ("Prefabs", ".json"), ("Maps", ".tmj") })
        {
            foreach (var file in Directory.EnumerateFiles(RepositoryAssets.PathOf(folder), "*" + extension, SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(RepositoryAssets.Folder, file).Replace('\\', '/');
                yield return relative[..^extension.Length];
            }
        }
    }

    [Fact]
    public void EveryConcreteComponentOfTheGameIsRegisteredForTemplates()
    {
        var components = typeof(GameInstall).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToHashSet();
        var registered = GameComponentTypes.All.ToHashSet();

        var missing = components.Except(registered).Select(t => $"typeof({t.Name})").Order(StringComparer.Ordinal);
        var extra = registered.Except(components).Select(t => t.FullName).Order(StringComparer.Ordinal);

        Assert.True(!missing.Any(), "Add to GameComponentTypes.All: " + string.Join(", ", missing));
        Assert.True(!extra.Any(), "GameComponentTypes.All lists what is no concrete game component: " + string.Join(", ", extra));
        Assert.Equal(registered.Count, GameComponentTypes.All.Length);
    }
}
