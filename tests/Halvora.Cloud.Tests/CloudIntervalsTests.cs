using _00Game.Scripts.Core;
using FirestoreServices;
using Halvora.Engine;

namespace Halvora.Cloud.Tests;

public sealed class CloudIntervalsTests
{
    /// <summary>Configured before each case: ads every 4 questions, the bird every 60 to 180 s.</summary>
    public static TheoryData<float, float, float, int, float, float> Cases => new()
    {
        { 4.9f, 30f, 90f, 4, 30f, 90f },
        { 12.7f, 45f, 45f, 12, 45f, 45f },
        { -1.5f, 30f, 90f, 4, 30f, 90f },
        { 0.5f, 30f, 90f, 4, 30f, 90f },
        { 0f, 30f, 90f, 4, 30f, 90f },
        { 6f, 90f, 30f, 6, 60f, 180f },
        { 6f, 0f, 30f, 6, 60f, 180f },
        { 6f, float.NaN, 30f, 6, 60f, 180f },
        { float.PositiveInfinity, 30f, 90f, 4, 30f, 90f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CloudTimingsReplaceTheConfiguredOnesOnlyWhenTheyMakeSense(float ads, float birdMin, float birdMax, int counter, float min, float max)
    {
        var config = new GameConfig { _adsCounter = 4, _birdMinTime = 60f, _birdMaxTime = 180f };
        using var log = Log.Capture();

        config.UpdateIntervals(new IntervalsGroup(ads, birdMin, birdMax));

        Assert.Equal((counter, min, max), (config.AdsCounter, config._birdMinTime, config._birdMaxTime));
        Assert.StartsWith("Firebase remote settings: {\"ads_time\":", log.Lines[0].Text, StringComparison.Ordinal);
    }
}
