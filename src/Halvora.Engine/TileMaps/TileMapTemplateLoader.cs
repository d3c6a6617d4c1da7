using Halvora.Engine.Resources;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// Loads .tmj maps as templates: the map is imported once and every instance is a copy. A .tmx map (the
/// editor's XML) is found too, so that it is refused with a message saying so rather than reported missing.
/// </summary>
public sealed class TileMapTemplateLoader(TileMapImporter importer) : IResourceLoader
{
    public Type ResourceType => typeof(Template);

    public IReadOnlyList<string> Extensions { get; } = [".tmj", ".tmx"];

    public object Load(ResourceStore store, ResourceFile file)
    {
        var folder = TileMapImporter.ParentFolder(file.ResourcePath);
        var prototype = importer.Import(file.ReadAllText(), file.ResourcePath + file.Extension, folder, path => File.ReadAllText(Path.Combine(store.RootFolder, path)), store.StrictTemplates);
        return Template.FromPrototype(prototype);
    }
}
