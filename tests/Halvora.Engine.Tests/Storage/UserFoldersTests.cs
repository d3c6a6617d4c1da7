using Halvora.Engine.Storage;

namespace Halvora.Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    private const string Home = "/home/ada";

    public static TheoryData<string, string?, string?, string, string> Platforms => new()
    {
        // platform, first env value, second env value, expected config, expected data
        { "Linux", null, null, "/home/ada/.config/Halvora", "/home/ada/.local/share/Halvora" },
        { "Linux", "/xdg/config", "/xdg/data", "/xdg/config/Halvora", "/xdg/data/Halvora" },
        // A relative XDG value is invalid by the XDG rules and must be ignored.
        { "Linux", "rel/config", "", "/home/ada/.config/Halvora", "/home/ada/.local/share/Halvora" },
        { "MacOS", null, null, "/home/ada/Library/Application Support/Halvora", "/home/ada/Library/Application Support/Halvora" },
        { "Windows", "/roaming", "/local", "/roaming/Halvora", "/local/Halvora" },
        { "Windows", null, null, "/home/ada/AppData/Roaming/Halvora", "/home/ada/AppData/Local/Halvora" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void FollowsThePlatformConvention(string platform, string? first, string? second, string config, string data)
    {
        var env = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = first,
            ["XDG_DATA_HOME"] = second,
            ["APPDATA"] = first,
            ["LOCALAPPDATA"] = second,
        };

        var folders = UserFolders.Resolve(Enum.Parse<HostPlatform>(platform), key => env.GetValueOrDefault(key), Home, dataDirOverride: null);

        Assert.Equal(Path.GetFullPath(config), folders.ConfigFolder);
        Assert.Equal(Path.GetFullPath(data), folders.DataFolder);
    }

    [Fact]
    public void DataDirOverridePutsBothFoldersThere()
    {
        var folders = UserFolders.Resolve(HostPlatform.Linux, _ => "/xdg", Home, "/portable/halvora");

        Assert.Equal(Path.GetFullPath("/portable/halvora"), folders.ConfigFolder);
        Assert.Equal(Path.GetFullPath("/portable/halvora"), folders.DataFolder);
    }

    // Command lines are written with single spaces between arguments.
    [Theory]
    [InlineData("", null)]
    [InlineData("--data-dir /a", "/a")]
    [InlineData("--fullscreen --data-dir=/b", "/b")]
    [InlineData("--data-dir /a --data-dir /c", "/c")]
    public void FindsTheDataDirOption(string commandLine, string? expected) =>
        Assert.Equal(expected, UserFolders.FindDataDirOption(Split(commandLine)));

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir --fullscreen")]
    [InlineData("--data-dir=")]
    public void ADataDirOptionWithoutAFolderIsAClearError(string commandLine)
    {
        var error = Assert.Throws<ArgumentException>(() => UserFolders.FindDataDirOption(Split(commandLine)));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
