using Halvora.Engine.Storage;

namespace Halvora.Engine.Tests.Storage;

public sealed class FolderFlushTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OnLinuxAndMacOSAFolderIsFlushedThroughTheSystemAndAMissingOneIsReported()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Windows has no folder flush; NTFS journals the rename.");

        Assert.True(FolderFlush.TryFlush(_folder.Path));
        Assert.False(FolderFlush.TryFlush(Path.Combine(_folder.Path, "missing")));
    }
}
