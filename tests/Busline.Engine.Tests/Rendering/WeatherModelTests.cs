/*
 * Checks how weather amounts and particle quality shares treat values at and beyond their limits.
 * Out-of-range amounts and quality levels are brought to the nearest limit, while a bad share
 * table is refused with an exception.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Rendering;

/// <summary>The weather the window paints and the share of particles each quality level draws.</summary>
public sealed class WeatherModelTests
{
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void WeatherAmounts_StayWithinNoneToFull_AndANonFiniteOneCountsAsNone(float set, float read)
    {
        // One value goes into all three amounts, so each row proves the same limits for each of
        // them.
        var weather = new WeatherState { Strength = set, Wetness = set, SnowCover = set };

        Assert.Equal((read, read, read), (weather.Strength, weather.Wetness, weather.SnowCover));
    }

    [Theory]
    [InlineData(-1, 300)]
    [InlineData(0, 300)]
    [InlineData(1, 600)]
    [InlineData(2, 1000)]
    [InlineData(7, 1000)]
    public void ParticleCount_FollowsTheShareOfTheQualityLevel(int quality, int drawn)
    {
        // Levels below 0 use the first share and levels above 2 the last: level 7 draws 1000 × 1 =
        // 1000.
        var emitter = new ParticleEmitter { Count = 1000, QualityShare = [0.3f, 0.6f, 1f] };

        Assert.Equal(drawn, emitter.CountAt(quality));
    }

    [Theory]
    [InlineData(new[] { 0.5f, 1f })]
    [InlineData(new[] { 0.5f, 1.2f, 1f })]
    [InlineData(new[] { -0.1f, 0.5f, 1f })]
    [InlineData(new[] { float.NaN, 0.5f, 1f })]
    public void ParticleShare_RefusesATableThatIsNotThreeSharesFromNoneToAll(float[] shares)
    {
        var emitter = new ParticleEmitter();

        Assert.Throws<ArgumentException>(() => emitter.QualityShare = shares);
        // A refused table must leave the old one in place; 0.35 is the first share a new emitter
        // starts with.
        Assert.Equal(0.35f, emitter.QualityShare[0]);
    }
}
