using System.Text;
using Halvora.ArtGen.Drawing;

namespace Halvora.ArtGen;

/// <summary>Writes generated files under the assets root, creating folders and keeping a list of what it wrote.</summary>
public sealed class AssetWriter(string root)
{
    private readonly List<string> _written = [];

    public string Root { get; } = Path.GetFullPath(root);

    public IReadOnlyList<string> Written => _written;

    public void Png(string relativePath, Surface surface) => Bytes(relativePath, surface.EncodePng());

    public void Text(string relativePath, string text) => Bytes(relativePath, Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")));

    public void Bytes(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
        _written.Add(relativePath.Replace('\\', '/'));
    }
}
