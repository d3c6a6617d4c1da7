using Halvora.ArtGen;
using Halvora.ArtGen.Drawing;

// Rebuilds every sprite, map and template under assets/. Deterministic: the same sources give the same bytes.
var repo = FindRepoRoot(AppContext.BaseDirectory);
var output = args.Length > 1 && args[0] == "--out" ? args[1] : Path.Combine(repo, "assets");
// The fonts are the repository's own (assets/Fonts, with their licences); nothing outside the repository is read.
Fonts.Directory = Fonts.RepositoryFonts(repo);

if (args.Length > 1 && args[0] == "--preview")
{
    Preview.Write(args[1], Path.Combine(repo, "assets"));
    return;
}

var writer = new AssetWriter(output);
ArtCatalogue.WriteAll(writer);
Console.WriteLine($"wrote {writer.Written.Count} files under {writer.Root}");

static string FindRepoRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run the generator inside the repository (Halvora.slnx not found).");
}
