/*
 * Checks that a random source repeats its sequence for a given seed and that its draws keep to
 * their ranges and spread over them. The range tests take many draws from fixed seeds, so they
 * give the same result on each run. The last test goes through the static GameRandom, which draws
 * from the source of the current host, so its two hosts live one after the other.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    private const int Draws = 20_000;

    [Fact]
    public void SameSeed_GivesTheSameSequence()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var other = new RandomSource(1235);

        // ToArray fixes the values; a lazy query would draw new numbers each time it was compared.
        var first = Enumerable.Range(0, 100).Select(_ => a.NextUInt()).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 100).Select(_ => other.NextUInt()));
        Assert.True(first.Distinct().Count() > 95);
    }

    [Fact]
    public void Reseeding_StartsTheSequenceOver()
    {
        var random = new RandomSource(7);
        var first = Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)).ToArray();

        random.Reseed(7);

        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    [InlineData(0, 2)]
    public void IntegerRange_CoversMinUpToButNotMax(int min, int maxExclusive)
    {
        var random = new RandomSource(99);

        var seen = Enumerable.Range(0, Draws).Select(_ => random.Range(min, maxExclusive)).ToHashSet();

        // Comparing sets checks both directions: no value is missing and none lies outside. For -5
        // and 5 that means -5 to 4.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    [Fact]
    public void EmptyIntegerRange_GivesMin()
    {
        var random = new RandomSource(5);

        Assert.Equal(4, random.Range(4, 4));
        // A maximum below the minimum counts as empty too and gives the minimum.
        Assert.Equal(4, random.Range(4, 2));
    }

    /// <summary>
    /// The last case is narrow: floats near 100 lie about 0.0000076 apart, so its span holds only
    /// some 130 values.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(100f, 100.001f)]
    public void FloatRange_StaysWithinItsBoundsAndSpreadsOverThem(float min, float max)
    {
        var random = new RandomSource(42);

        var draws = Enumerable.Range(0, Draws).Select(_ => random.Range(min, max)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, min, max));
        var span = max - min;
        Assert.True(draws.Min() < min + (span * 0.01f) && draws.Max() > max - (span * 0.01f));
        Assert.Equal(min + (span / 2f), draws.Average(), span * 0.02f);
    }

    [Fact]
    public void Value_StaysBelowOne()
    {
        var random = new RandomSource(3);

        // InRange includes its upper bound, and 0.99999994 is the largest float below 1.
        Assert.All(Enumerable.Range(0, Draws).Select(_ => random.Value()), v => Assert.InRange(v, 0f, 0.99999994f));
    }

    [Fact]
    public void GameRandom_DrawsFromTheRunsSeededSource()
    {
        int[] fromFirst;
        using (new HeadlessHost(seed: 77))
        {
            // The spread draws all twenty numbers here, while the first host is still alive.
            fromFirst = [.. Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100))];
        }

        using var second = new HeadlessHost(seed: 77);

        Assert.Equal(fromFirst, Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100)));
    }
}
