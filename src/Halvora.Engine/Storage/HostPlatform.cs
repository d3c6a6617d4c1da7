namespace Halvora.Engine.Storage;

/// <summary>The desktop platforms whose folder conventions <see cref="UserFolders"/> knows.</summary>
internal enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
