/*
 * Pins the random source's repeatability, its bounds and its independence between streams. Sources
 * built from the same seed are drawn from in the same order and compared, since a draw depends on
 * those before it. Range tests use fixed seeds, so their outcome is the same on each run. The last
 * test ties the source to the hosts that carry it.
 */
namespace Halvora.Engine.Tests.Core;

public sealed class SeededRandomSourceTests
{
    /// <summary>
    /// Alternates integer and float draws on one source, so a comparison covers both kinds mixed in
    /// a single sequence.
    /// </summary>
    private static (int[] Ints, float[] Floats) Draw(IRandomSource random, int count)
    {
        var ints = new int[count];
        var floats = new float[count];
        for (int i = 0; i < count; i++)
        {
            ints[i] = random.Range(-1000, 1000);
            floats[i] = random.Range(-2.5f, 7f);
        }

        return (ints, floats);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndAnotherSeedOthers()
    {
        var first = Draw(new SeededRandomSource(42), 200);
        var again = Draw(new SeededRandomSource(42), 200);
        var other = Draw(new SeededRandomSource(43), 200);

        Assert.Equal(first.Ints, again.Ints);
        Assert.Equal(first.Floats, again.Floats);
        Assert.NotEqual(first.Ints, other.Ints);
    }

    [Fact]
    public void TheSequenceOfASeedIsFixed()
    {
        // Pinned so that a replay or a seeded test keeps drawing the same numbers after a change here.
        var random = new SeededRandomSource(7);

        Assert.Equal([2, 67, 76, 69, 20], Enumerable.Range(0, 5).Select(_ => random.Range(0, 100)).ToArray());
    }

    [Fact]
    public void IntegerDrawsReachTheLowerBoundButNeverTheUpper()
    {
        var random = new SeededRandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(3, 7));
        }

        // Sorted first, as a hash set promises no order. With 2000 draws over four values, a
        // missing one points to a wrong bound.
        Assert.Equal([3, 4, 5, 6], seen.Order());
    }

    /// <summary>
    /// Reversed bounds count as empty too: (9, 2) gives 9, the first argument, not the smaller one.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void AnEmptyIntegerRangeGivesItsLowerBound(int min, int max) =>
        Assert.Equal(min, new SeededRandomSource(1).Range(min, max));

    [Fact]
    public void TheWidestIntegerRangeStaysInsideItsBounds()
    {
        var random = new SeededRandomSource(9);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            // The width here is 4294967295, which does not fit an int; computed as one it would
            // wrap to -1.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }

        Assert.True(negative && positive);
    }

    [Fact]
    public void FloatDrawsStayWithinBothBoundsInEitherOrderAndSpreadOverThem()
    {
        var random = new SeededRandomSource(3);
        // Each starts at the opposite extreme, so the first draw replaces both.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Range(2f, -1f);
            Assert.InRange(value, -1f, 2f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
            Assert.InRange(random.Value, 0f, 1f);
        }

        // Each end zone is 0.01 of a width of 3, so about 17 of 5000 even draws should land in it.
        Assert.True(low < -0.99f && high > 1.99f, $"draws spread over [{low}, {high}] only");
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void AForkIsFixedByTheSeedAndLeavesTheParentStreamAlone()
    {
        var parent = new SeededRandomSource(4);
        var untouched = new SeededRandomSource(4);

        var fork = parent.Fork(9);

        Assert.Equal(new SeededRandomSource(4).Fork(9).Range(0, 1_000_000), fork.Range(0, 1_000_000));
        // The parent's first draw after forking equals that of a source never forked, so Fork
        // consumed nothing from it.
        Assert.Equal(untouched.Range(0, 1_000_000), parent.Range(0, 1_000_000));
        Assert.NotEqual(parent.Seed, fork.Seed);
    }

    [Fact]
    public void HostsCarryASourceThatTestHostsSeed()
    {
        var a = new Testing.HeadlessHost(seed: 5);
        var b = new Testing.HeadlessHost(seed: 5);

        Assert.Equal(a.Host.Random.Range(0, 1_000_000), b.Host.Random.Range(0, 1_000_000));
        // Code that asks the host's services for randomness gets the seeded source too.
        Assert.Same(a.Random, a.Host.Services.Get<IRandomSource>());
    }
}
