using Halvora.ContentServer;
using Halvora.Core.Services.Cloud;

namespace Halvora.Cloud.Tests;

/// <summary>A local content server on a loopback port, serving a fresh temporary folder.</summary>
internal sealed class ServerRig : IAsyncDisposable
{
    public const string AdminToken = "test-admin-token";

    private ServerRig(string folder, LocalContentServer server)
    {
        Folder = new ContentFolder(folder);
        Server = server;
    }

    public ContentFolder Folder { get; }

    public LocalContentServer Server { get; }

    public static async Task<ServerRig> StartAsync()
    {
        string folder = Directory.CreateTempSubdirectory("halvora-content-").FullName;
        return new ServerRig(folder, await LocalContentServer.StartAsync(folder, adminToken: AdminToken));
    }

    public CloudSettings Settings(double timeoutSeconds = 5) =>
        CloudSettings.ForContentServer(Server.Address) with { RequestTimeout = TimeSpan.FromSeconds(timeoutSeconds) };

    /// <summary>The database requests so far (sign-in calls left out), as paths below the documents root.</summary>
    public IReadOnlyList<string> DatabaseReads() =>
        [.. Server.Requests.Where(r => r.StartsWith("GET /v1/", StringComparison.Ordinal)).Select(r => r[(r.IndexOf("/documents/", StringComparison.Ordinal) + 11)..])];

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Folder.Root, recursive: true);
    }
}
