/*
 * Builds the Kliko rig in memory, turns it into indented JSON and either writes it into the
 * repository or, with --check, compares it with the file there. Exit codes are 0 for written or
 * matching, 1 for a difference and 2 when no repository root is found.
 */
using System.Text;
using System.Text.Json;
using Halvora.KlikoRig;

// Writes assets/Kliko/Kliko.json, the mascot's rig; "--check" fails if the file on disk differs.
var check = args.Contains("--check");
string? root = null;
for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null && root is null; dir = dir.Parent)
{
    if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
    {
        root = dir.FullName;
    }
}
if (root is null)
{
    Console.Error.WriteLine("Run inside the repository (no Halvora.slnx above the current folder).");
    return 2;
}

var rig = KlikoLook.Build();
KlikoMoves.AddAll(rig);
// Line ends are forced to \n so that --check gives the same verdict on every platform.
var text = rig.Build().ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
var path = Path.Combine(root, "assets", "Kliko", "Kliko.json");
if (check)
{
    // A missing file counts as a difference.
    var same = File.Exists(path) && File.ReadAllText(path) == text;
    Console.WriteLine(same ? "Kliko.json matches the generator." : "Kliko.json differs from the generator; run it and commit the result.");
    return same ? 0 : 1;
}
Directory.CreateDirectory(Path.GetDirectoryName(path)!);
var temp = path + ".tmp";
File.WriteAllText(temp, text, new UTF8Encoding(false));
File.Move(temp, path, overwrite: true);
Console.WriteLine($"Wrote {path} ({text.Length} characters).");
return 0;
