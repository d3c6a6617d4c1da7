using System.Diagnostics.CodeAnalysis;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Resources;

/// <summary>
/// Resources are files under one assets folder, addressed by their path without extension and with
/// forward slashes ("Cached/questions", "Prefabs/Auditorium/ChairText", folder "animalsImages/").
/// Loaded resources are cached until <see cref="UnloadUnused"/>. A missing or malformed resource gives
/// one error line naming the path and the problem and a null result; nothing throws.
/// <para>
/// <see cref="LoadAll{T}"/> lists the folder and its subfolders and returns the resources in ordinal
/// order of their paths, so the order never depends on the file system.
/// </para>
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<Type, List<IResourceLoader>> _loaders = [];
    private readonly Dictionary<(Type, string), object> _cache = [];
    private readonly Dictionary<(Type, string), WeakReference<object>> _released = [];
    private readonly Dictionary<string, Template> _registeredTemplates = new(StringComparer.Ordinal);

    public ResourceStore(string rootFolder)
    {
        RootFolder = Path.GetFullPath(rootFolder);
        RegisterLoader(new TextResourceLoader());
    }

    public string RootFolder { get; }

    /// <summary>
    /// When set (test hosts), a template naming an unknown component type or field, or a reference that does
    /// not resolve, fails its load with a <see cref="TemplateBindingException"/> thrown to the caller instead
    /// of a warning. The shipped game leaves it off and loads what binds.
    /// </summary>
    public bool StrictTemplates { get; set; }

    /// <summary>The conventional assets folder next to the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public void RegisterLoader(IResourceLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (!_loaders.TryGetValue(loader.ResourceType, out var list))
        {
            _loaders[loader.ResourceType] = list = [];
        }
        list.Add(loader);
    }

    /// <summary>Makes a template built in code loadable under a resource path.</summary>
    public void RegisterTemplate(string resourcePath, Template template) => _registeredTemplates[Normalize(resourcePath)] = template;

    public string? LoadText(string resourcePath) => Load<TextResource>(resourcePath)?.Text;

    public Template? LoadTemplate(string resourcePath) => Load<Template>(resourcePath);

    public T? Load<T>(string resourcePath)
        where T : class
    {
        TryLoad<T>(resourcePath, out var resource, logMissing: true);
        return resource;
    }

    /// <summary>Like <see cref="Load{T}"/> but a missing file is not logged (malformed ones still are).</summary>
    public bool TryLoad<T>(string resourcePath, [NotNullWhen(true)] out T? resource)
        where T : class => TryLoad(resourcePath, out resource, logMissing: false);

    public bool Exists<T>(string resourcePath)
        where T : class
    {
        var path = Normalize(resourcePath);
        if (typeof(T) == typeof(Template) && _registeredTemplates.ContainsKey(path))
        {
            return true;
        }
        return _loaders.TryGetValue(typeof(T), out var loaders) && FindFile(path, loaders).File is not null;
    }

    /// <summary>Every resource of the kind in the folder and its subfolders, in ordinal order of their paths.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folderPath)
        where T : class
    {
        var results = new List<T>();
        if (!_loaders.TryGetValue(typeof(T), out var loaders))
        {
            if (typeof(T) != typeof(Template))
            {
                Log.Error($"No loader for resources of type {typeof(T).Name} (folder '{folderPath}').");
                return results;
            }
            loaders = [];
        }
        var folder = Normalize(folderPath);
        if (!StaysInside(folder))
        {
            Log.Error($"Resource folder '{folderPath}' lies outside the assets folder {RootFolder}; nothing is loaded from it.");
            return results;
        }
        var fullFolder = Path.Combine(RootFolder, folder);
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(fullFolder))
        {
            foreach (var file in Directory.EnumerateFiles(fullFolder, "*", SearchOption.AllDirectories))
            {
                if (HasExtension(loaders, file))
                {
                    var relative = Path.GetRelativePath(RootFolder, file).Replace('\\', '/');
                    paths.Add(relative[..^Path.GetExtension(relative).Length]);
                }
            }
        }
        if (typeof(T) == typeof(Template))
        {
            foreach (var registered in _registeredTemplates.Keys)
            {
                if (folder.Length == 0 || registered.StartsWith(folder + "/", StringComparison.Ordinal))
                {
                    paths.Add(registered);
                }
            }
        }
        foreach (var path in paths)
        {
            if (TryLoad<T>(path, out var resource, logMissing: true))
            {
                results.Add(resource);
            }
        }
        return results;
    }

    /// <summary>
    /// Drops the cache's hold on every loaded resource. Resources the game still refers to stay usable
    /// and are found again by a later load; the others can be collected (backends that hold native
    /// copies track their resources weakly).
    /// </summary>
    public void UnloadUnused()
    {
        foreach (var (key, value) in _cache)
        {
            _released[key] = new WeakReference<object>(value);
        }
        _cache.Clear();
        foreach (var (key, weak) in _released.ToArray())
        {
            if (!weak.TryGetTarget(out _))
            {
                _released.Remove(key);
            }
        }
    }

    /// <summary>
    /// Decodes the pictures at <paramref name="resourcePaths"/> side by side on worker threads and keeps them,
    /// so that a scene that needs many at once does not decode them one after another. Paths already
    /// loaded, missing or unreadable are passed by (a later load reports the problem).
    /// </summary>
    public void PreloadTextures(IEnumerable<string> resourcePaths)
    {
        ArgumentNullException.ThrowIfNull(resourcePaths);
        if (!_loaders.TryGetValue(typeof(Texture), out var loaders))
        {
            return;
        }
        var files = new List<(string Path, ResourceFile File)>();
        foreach (var resourcePath in resourcePaths)
        {
            var path = Normalize(resourcePath);
            if (_cache.ContainsKey((typeof(Texture), path)) || files.Exists(f => f.Path == path))
            {
                continue;
            }
            if (FindFile(path, loaders).File is { } file)
            {
                files.Add((path, file));
            }
        }
        TexturePrefetch.Start(files.Select(f => f.File.FullPath));
        foreach (var (path, file) in files)
        {
            if (TexturePrefetch.TryTake(file.FullPath, out var texture))
            {
                _cache[(typeof(Texture), path)] = texture;
            }
        }
    }

    private bool TryLoad<T>(string resourcePath, [NotNullWhen(true)] out T? resource, bool logMissing)
        where T : class
    {
        resource = null;
        var path = Normalize(resourcePath);
        var key = (typeof(T), path);
        if (_cache.TryGetValue(key, out var cached))
        {
            resource = (T)cached;
            return true;
        }
        if (_released.Remove(key, out var weak) && weak.TryGetTarget(out var alive))
        {
            _cache[key] = alive;
            resource = (T)alive;
            return true;
        }
        if (typeof(T) == typeof(Template) && _registeredTemplates.TryGetValue(path, out var registered))
        {
            resource = (T)(object)registered;
            return true;
        }
        if (!_loaders.TryGetValue(typeof(T), out var loaders))
        {
            Log.Error($"No loader for resources of type {typeof(T).Name} (resource '{path}').");
            return false;
        }
        var (file, loader) = FindFile(path, loaders);
        if (file is null || loader is null)
        {
            if (logMissing)
            {
                Log.Error($"Resource '{path}' ({typeof(T).Name}) not found: no {string.Join(" or ", loaders.SelectMany(l => l.Extensions))} file under {RootFolder}.");
            }
            return false;
        }
        try
        {
            resource = (T)loader.Load(this, file);
        }
        catch (TemplateBindingException) when (StrictTemplates)
        {
            throw;
        }
        catch (Exception e)
        {
            Log.Error($"Resource '{path}' could not be read from {file.FullPath}: {e.Message}");
            return false;
        }
        _cache[key] = resource;
        return true;
    }

    private (ResourceFile? File, IResourceLoader? Loader) FindFile(string path, List<IResourceLoader> loaders)
    {
        // Resource paths never climb out of the assets folder.
        if (path.Length == 0 || !StaysInside(path))
        {
            return (null, null);
        }
        foreach (var loader in loaders)
        {
            foreach (var extension in loader.Extensions)
            {
                var full = Path.Combine(RootFolder, path + extension);
                if (File.Exists(full))
                {
                    return (new ResourceFile(path, full), loader);
                }
            }
        }
        return (null, null);
    }

    private static bool HasExtension(List<IResourceLoader> loaders, string file)
    {
        var extension = Path.GetExtension(file);
        foreach (var loader in loaders)
        {
            foreach (var candidate in loader.Extensions)
            {
                if (string.Equals(candidate, extension, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool StaysInside(string path) => !path.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(path);

    private static string Normalize(string resourcePath) => resourcePath.Replace('\\', '/').Trim('/');
}
