/*
 * Compares the members of KlikoTutorialEnum with the shipped JSON catalogue, name and number
 * together and in order.
 */
using System.Text.Json;
using Halvora.Core;
using Halvora.Tests.Assets;

namespace Halvora.Tests.Progress;

public sealed class TutorialNumbersTests
{
    // The save file stores tutorials by number; the shipped catalogue names them. Both must agree.
    [Fact]
    public void TheTutorialNumbersMatchTheShippedCatalogue()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(RepositoryAssets.PathOf("KlikoTutorials.json")));

        var shipped = catalogue.RootElement.GetProperty("tutorials").EnumerateArray()
            .Select(t => (t.GetProperty("tutorial").GetString(), t.GetProperty("value").GetInt32()))
            .ToArray();

        Assert.Equal(Enum.GetValues<KlikoTutorialEnum>().Select(v => ((string?)v.ToString(), (int)v)), shipped);
        // The numbers must run from 0 to 23 in file order, so a gap or a 25th entry fails even
        // when both sides agree.
        Assert.Equal(Enumerable.Range(0, 24), shipped.Select(s => s.Item2));
    }
}
