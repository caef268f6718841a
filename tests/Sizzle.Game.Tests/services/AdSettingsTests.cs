/*
 * Checks how AdSettings takes its values from a start-up fill rate, from JSON text and from a file
 * in a folder, and what it falls back to when they are unusable. A ProgressHost is made in each
 * test, and faults are looked for in the shared log.
 */
using Sizzle.Game.Services.Ads;
using Sizzle.Game.Tests.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Services;

public sealed class AdSettingsTests
{
    [Theory]
    [InlineData(0.5, 0.5)]
    [InlineData(0.0, 0.0)]
    [InlineData(1.5, 1.0)]
    [InlineData(-0.1, 1.0)]
    [InlineData(double.NaN, 1.0)]
    public void AStartUpFillRateOutsideZeroToOneIsLoggedAndIgnored(double fill, double expected)
    {
        using var host = new ProgressHost();
        Assert.Equal(expected, new AdSettings().WithFillRate(fill, "--ad-fill").FillRate);
        // An error is expected exactly when the value was replaced; the NaN row fits too, since
        // 1.0 != NaN is true.
        Assert.Equal(expected != fill, ProgressHost.Logged(LogLevel.Error, "--ad-fill needs a number from 0 to 1"));
    }

    [Fact]
    public void AdUnitsAndBehaviourComeFromTheFileAndFaultsNameTheFileAndField()
    {
        using var host = new ProgressHost();
        var s = AdSettings.Parse("""
            { "rewardedAdUnitId": "0123456789abcdef", "fillRate": 0.25, "rewardedSeconds": "long", "colour": 1 }
            """, "ads.json");
        Assert.Equal("0123456789abcdef", s.RewardedAdUnitId);
        Assert.Equal(0.25, s.FillRate);
        // A string where a number belongs costs that field alone: it keeps its default while the
        // good fields beside it still apply.
        Assert.Equal(new AdSettings().RewardedSeconds, s.RewardedSeconds);
        Assert.True(ProgressHost.Logged(LogLevel.Error, "ads.json: \"rewardedSeconds\""));
        Assert.True(ProgressHost.Logged(LogLevel.Warning, "ads.json: unknown setting \"colour\""));
    }

    [Fact]
    public void ADamagedFileLeavesTheDefaults()
    {
        using var host = new ProgressHost();
        var folder = Directory.CreateTempSubdirectory("sizzle-ads-");
        try
        {
            // The JSON breaks off after the colon, so nothing can be read from it.
            File.WriteAllText(Path.Combine(folder.FullName, AdSettings.FileName), "{ \"fillRate\": ");
            Assert.Equal(new AdSettings(), AdSettings.Load(folder.FullName));
            Assert.True(ProgressHost.Logged(LogLevel.Error, AdSettings.FileName + ": not valid JSON"));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
