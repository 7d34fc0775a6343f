/*
 * Checks that ad counters can be read by script name, that a wrong name is refused with help, and
 * that a copy stays fixed while the live counters go on.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Platform;

public sealed class AdCountersTests
{
    [Fact]
    public void EveryScriptName_ReadsItsOwnCounter()
    {
        var runtime = Engine.ResetForTests();
        var counters = runtime.Platform.AdCounters;
        var sdk = runtime.Platform.Ads;
        var request = new AdRequest.Builder().Build();
        // The three formats get 1, 2 and 3 loads, so a name wired to the wrong counter shows up.
        // No frame runs, so a request counts when Load is called.
        sdk.CreateBanner("b", AdSize.Banner, AdPosition.Top).Load(request);
        sdk.CreateInterstitial("i").Load(request);
        sdk.CreateInterstitial("i").Load(request);
        for (var i = 0; i < 3; i++)
        {
            sdk.CreateRewarded("r").Load(request);
        }

        Assert.Equal(1, counters["banner-requested"]);
        Assert.Equal(2, counters["interstitial-requested"]);
        Assert.Equal(3, counters["rewarded-requested"]);
        Assert.Equal(0, counters["interstitial-shown"]);
        Assert.All(AdCounters.Names, n => Assert.True(AdCounters.IsName(n)));
    }

    [Fact]
    public void UnknownName_IsAnErrorThatListsTheKnownOnes()
    {
        var counters = new PlatformServices().AdCounters;

        // The extra "s" makes a near miss, and the message must offer the right spelling.
        var e = Assert.Throws<ArgumentException>(() => counters["interstitials-shown"]);

        Assert.Contains("interstitial-shown", e.Message);
    }

    [Fact]
    public void Copy_IsASnapshot()
    {
        var platform = new PlatformServices();
        var mark = platform.AdCounters.Copy();

        platform.Ads.CreateInterstitial("i").Load(new AdRequest.Builder().Build());

        // Subtracting the mark gives what happened since it was taken; a live view would give 0.
        Assert.Equal(1, platform.AdCounters["interstitial-requested"] - mark["interstitial-requested"]);
    }
}
