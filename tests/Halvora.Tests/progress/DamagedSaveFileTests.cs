using System.Text;
using _00Game.Scripts.Helpers;
using Halvora.Core;
using Halvora.Engine.Storage;

namespace Halvora.Tests.Progress;

/// <summary>
/// Generated damage to the save file on disk, bytes that are no UTF-8 included: the game always starts,
/// and a file it cannot read is kept byte for byte, never overwritten.
/// </summary>
[Collection(RunAloneCollection.Name)]
public sealed class DamagedSaveFileTests : IDisposable
{
    private const int Cases = 400;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact(Timeout = 120_000)]
    public async Task EveryDamagedSaveLoadsOrIsKeptAsideUntouched()
    {
        var good = SaveDataJson.Write(SaveRecords.Full());
        var savePath = Path.Combine(_folder, Globals.GAME_SAVE);
        var setAside = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < Cases; i++)
        {
            // given a damaged copy of a good save, sometimes with a byte that is no UTF-8
            TestContext.Current.CancellationToken.ThrowIfCancellationRequested();
            var bytes = Damage(i, good);
            Directory.CreateDirectory(_folder);
            await File.WriteAllBytesAsync(savePath, bytes, TestContext.Current.CancellationToken);

            // when the game scene opens on it
            using (var scene = new SaveStorageScene(new SaveFileStore(_folder)))
            {
                scene.Host.AllowError("cannot be read");
                scene.Host.AllowError("Could not read save file");
                var storage = scene.Open();

                // then the game runs, and an unreadable file is kept as it was
                Assert.True(storage.Initialized, $"case {i}");
                if (storage.SaveWasSetAside)
                {
                    setAside++;
                    Assert.Equal(bytes, await File.ReadAllBytesAsync(Path.Combine(_folder, storage.SetAsideFileName!), TestContext.Current.CancellationToken));
                }
            }
            Directory.Delete(_folder, recursive: true);
        }
        TestContext.Current.SendDiagnosticMessage($"{Cases} damaged save files ({setAside} set aside) in {watch.ElapsedMilliseconds} ms");
        Assert.InRange(setAside, Cases / 10, Cases);
    }

    private static byte[] Damage(int seed, string good)
    {
        var bytes = Encoding.UTF8.GetBytes(new TextMutator(seed).Mutate(good));
        var random = new Random(seed);
        if (bytes.Length > 0 && random.Next(4) == 0)
        {
            bytes[random.Next(bytes.Length)] = (byte)random.Next(0x80, 0x100);
        }
        return bytes;
    }
}
