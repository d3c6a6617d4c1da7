using Halvora.Engine.Resources;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// Loads .tmj maps as templates: the map is imported once and every instance is a copy. A .tmx map (the
/// editor's XML) is found too, so that it is refused with a message saying so rather than reported missing.
/// The editor project (a .tiled-project file) nearest the map, in its folder or the closest folder above it
/// inside the assets, gives the custom classes of its properties.
/// </summary>
public sealed class TileMapTemplateLoader(TileMapImporter importer) : IResourceLoader
{
    public const string ProjectExtension = ".tiled-project";

    private readonly Dictionary<string, TiledPropertyTypes> _projects = new(StringComparer.Ordinal);

    public Type ResourceType => typeof(Template);

    public IReadOnlyList<string> Extensions { get; } = [".tmj", ".tmx"];

    public object Load(ResourceStore store, ResourceFile file)
    {
        var folder = TileMapImporter.ParentFolder(file.ResourcePath);
        var prototype = importer.Import(file.ReadAllText(), file.ResourcePath + file.Extension, folder, path => File.ReadAllText(Path.Combine(store.RootFolder, path)),
            store.StrictTemplates, ProjectFor(store, folder));
        return Template.FromPrototype(prototype);
    }

    /// <summary>The classes of the project nearest a folder, read once per folder; none when no folder up to the assets root has a project.</summary>
    private TiledPropertyTypes ProjectFor(ResourceStore store, string folder)
    {
        lock (_projects)
        {
            if (_projects.TryGetValue(folder, out var known))
            {
                return known;
            }
            var full = Path.Combine(store.RootFolder, folder);
            var projects = Directory.Exists(full) ? Directory.GetFiles(full, "*" + ProjectExtension) : [];
            TiledPropertyTypes types;
            if (projects.Length > 0)
            {
                // Several projects in one folder: the first by name, so the choice never depends on the file system.
                Array.Sort(projects, StringComparer.Ordinal);
                var resourcePath = (folder.Length > 0 ? folder + "/" : string.Empty) + Path.GetFileName(projects[0]);
                types = TiledPropertyTypes.Read(File.ReadAllText(projects[0]), resourcePath, folder);
            }
            else
            {
                types = folder.Length == 0 ? TiledPropertyTypes.None : ProjectFor(store, TileMapImporter.ParentFolder(folder));
            }
            _projects[folder] = types;
            return types;
        }
    }
}
