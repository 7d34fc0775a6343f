/*
 * Checks the placement-based ad network against simulated settings. A test sets readiness or a
 * result in the settings, asks the network to show, and reads the reported results and the
 * counters. No frames or ticks run in between, so a result must arrive before Show returns.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Platform;

public sealed class AdNetworkTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this gives each case a fresh runtime with
    /// default settings and counters at zero.
    /// </summary>
    private readonly EngineRuntime runtime = Engine.ResetForTests();

    private AdNetwork Network => runtime.Platform.Network;
    private AdSimulationSettings Settings => runtime.Platform.AdSimulation;

    /// <summary>
    /// Null, the empty string and "video" follow the default flag, "rewardedVideo" follows its own,
    /// and an unknown name is not ready even with both flags on.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, true)]
    [InlineData("", true, false, true)]
    [InlineData("video", true, false, true)]
    [InlineData(null, false, true, false)]
    [InlineData("rewardedVideo", false, true, true)]
    [InlineData("rewardedVideo", true, false, false)]
    [InlineData("elsewhere", true, true, false)]
    public void IsReady_FollowsTheConfiguredPlacement(string? placement, bool defaultReady, bool rewardedReady, bool expected)
    {
        Settings.DefaultReady = defaultReady;
        Settings.RewardedReady = rewardedReady;

        Assert.Equal(expected, Network.IsReady(placement));
    }

    [Fact]
    public void NothingIsReady_ByDefault()
    {
        Assert.False(Network.IsReady());
        Assert.False(Network.IsReady(AdNetwork.RewardedPlacement));
    }

    /// <summary>
    /// A skipped ad was still on screen and counts as shown; a failed one does not.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, ShowResult.Finished, 1)]
    [InlineData(ShowResult.Skipped, ShowResult.Skipped, 1)]
    [InlineData(ShowResult.Failed, ShowResult.Failed, 0)]
    public void RewardedShow_ReportsTheConfiguredResult(ShowResult configured, ShowResult reported, int shown)
    {
        Settings.RewardedReady = true;
        Settings.RewardedResult = configured;
        var results = new List<ShowResult>();

        Network.Show(AdNetwork.RewardedPlacement, results.Add);

        Assert.Equal([reported], results);
        Assert.Equal(shown, runtime.Platform.AdCounters.NetworkRewardedShown);
    }

    [Fact]
    public void Show_OfAPlacementNotReady_FailsAndShowsNothing()
    {
        var results = new List<ShowResult>();

        Network.Show(AdNetwork.RewardedPlacement, results.Add);
        // This call passes no callback, so its failure has nowhere to go and the list keeps the
        // single result of the call before.
        Network.Show();

        Assert.Equal([ShowResult.Failed], results);
        Assert.Equal(0, runtime.Platform.AdCounters.NetworkRewardedShown);
        Assert.Equal(0, runtime.Platform.AdCounters.NetworkDefaultShown);
    }

    [Fact]
    public void DefaultShow_IsCounted()
    {
        Settings.DefaultReady = true;

        Network.Show(null);
        // The second show succeeds without setting readiness again, so showing does not use it up.
        Network.Show("");

        Assert.Equal(2, runtime.Platform.AdCounters.NetworkDefaultShown);
    }

    [Fact]
    public void Initialize_RecordsTheGameIdentifier()
    {
        Network.Initialize("1234567", testMode: false);

        Assert.True(Network.Initialized);
        Assert.Equal("1234567", Network.GameId);
        Assert.False(Network.TestMode);
    }
}
