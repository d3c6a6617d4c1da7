using Halvora.Engine.Resources;

namespace Halvora.Engine.TileMaps;

/// <summary>Loads .tmj maps as templates: the map is imported once and every instance is a copy.</summary>
public sealed class TileMapTemplateLoader(TileMapImporter importer) : IResourceLoader
{
    public Type ResourceType => typeof(Template);

    public IReadOnlyList<string> Extensions { get; } = [".tmj"];

    public object Load(ResourceStore store, ResourceFile file)
    {
        var folder = TileMapImporter.ParentFolder(file.ResourcePath);
        var prototype = importer.Import(file.ReadAllText(), file.ResourcePath + file.Extension, folder, path => File.ReadAllText(Path.Combine(store.RootFolder, path)), store.StrictTemplates);
        return Template.FromPrototype(prototype);
    }
}
