using Halvora.TextContent;

// Writes the shipped interface texts and the tutorial catalogue from the tables beside this tool.
// "--check" writes nothing and fails when a shipped file differs from what the tables give.
var check = args.Contains("--check");
if (args.Any(a => a != "--check"))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Halvora.TextContent [-- --check]");
    return 2;
}

try
{
    var root = RepoRoot.Find(Directory.GetCurrentDirectory());
    var sources = TextContentSources.Load(root);
    var files = TextContentGenerator.Generate(sources);
    var stale = 0;
    foreach (var file in files)
    {
        var path = Path.Combine(root, file.RelativePath);
        var current = File.Exists(path) ? File.ReadAllText(path) : null;
        if (current == file.Content)
        {
            Console.WriteLine($"up to date: {file.RelativePath}");
            continue;
        }

        if (check)
        {
            Console.Error.WriteLine($"stale: {file.RelativePath} (run the tool without --check)");
            stale++;
            continue;
        }

        WriteAtomically(path, file.Content);
        Console.WriteLine($"wrote: {file.RelativePath}");
    }

    Console.WriteLine($"{sources.Texts.Count} texts, {sources.Tutorials.Count} tutorials");
    return stale == 0 ? 0 : 1;
}
catch (TextContentException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

static void WriteAtomically(string path, string content)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    var temp = path + ".tmp";
    File.WriteAllText(temp, content);
    File.Move(temp, path, overwrite: true);
}
