/*
 * Checks what a passenger stop does when it lets the bus go: the timing, the reward, the feedback
 * image, the next stop and its own removal. Each test boards three passengers, which closes the
 * doors, and then lets 3.1 seconds pass to get just beyond the release. Stored values that matter
 * to the release are set before that wait, because they are read when it happens. The stop lives
 * on for another three seconds to show the reward.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class PassengerStopReleaseTests
{
    private readonly StopFixtureScene level = new();

    [Fact]
    public void Release_ComesThreeSecondsAfterTheDoorsClose()
    {
        level.BoardAll();

        // Samples at 2.9 and 3.1 seconds enclose the release due at 3.
        level.Seconds(2.9f);
        var heldAt29 = level.BusBody.IsKinematic;
        level.Seconds(0.2f);

        Assert.True(heldAt29);
        Assert.False(level.BusBody.IsKinematic);
        Assert.True(level.Hud.MainCamera.ActiveSelf);
        Assert.False(level.Stop.ParkingCamera.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(-250, -150)]
    [InlineData(430, 530)]
    public void Release_PaysExactlyHundredXp_AndShowsTheStoredTotal(int before, int after)
    {
        level.BoardAll();
        // Set while the bus is still held, so the release adds to this value: -250 becomes -150,
        // with no floor at zero.
        Prefs.SetInt("crash", before);

        level.Seconds(3.1f);

        Assert.Equal(after, Prefs.GetInt("crash"));
        Assert.True(level.Hud.PlusPoint.ActiveSelf);
        Assert.Equal("You Done Nice Job  100", level.Hud.PlusPointText.Value);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), level.Hud.XpText.Value);
    }

    [Fact]
    public void Release_LeavesOnlyTheFifthFeedbackImageShowing()
    {
        level.BoardAll();

        level.Seconds(3.1f);

        // The four other images are checked as well, so an earlier one left showing would fail the
        // test.
        Assert.Equal(new[] { false, false, false, false, true }, new[] { "1s", "2s", "3s", "4s", "5s" }.Select(level.FeedbackEnabled));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void Release_SwitchesOnTheFinalStopOfTheSelectedBus_AndNoneOutsideOneToFive(int selectedBus, int activeFinal)
    {
        // Values outside 1 to 5 select no final stop, and the release must still go through.
        Prefs.SetInt("SelectedBus", selectedBus);
        level.BoardAll();

        level.Seconds(3.1f);

        // The fixture's main final stop comes first and the others follow, so a position in this
        // array plus one is the bus number.
        var finals = new[] { level.Final.GameObject }.Concat(level.OtherFinals).ToArray();
        var active = finals.Select((f, i) => f.ActiveSelf ? i + 1 : 0).Where(n => n > 0).ToArray();
        Assert.Equal(activeFinal == 0 ? Array.Empty<int>() : new[] { activeFinal }, active);
        // The reward does not depend on a final stop being found: buses 0, 6 and -1 are paid too.
        Assert.Equal(100, Prefs.GetInt("crash"));
    }

    [Fact]
    public void ThreeSecondsAfterTheRelease_TheRewardBoxHides_AndTheStopIsGone()
    {
        level.BoardAll();
        level.Seconds(3.1f);
        var stop = level.Stop.GameObject;
        // The second group did not board and is still standing at the stop, so its end shows that
        // the waiting figures are removed along with it.
        var walkers = stop.Transform.Find("Characters1")!.GameObject;

        level.Seconds(3f);

        Assert.False(level.Hud.PlusPoint.ActiveSelf);
        Assert.False(GameObject.IsAlive(stop));
        Assert.False(GameObject.IsAlive(walkers));
        // The final stop must outlive the passenger stop that switched it on, or the route could
        // not continue.
        Assert.True(level.Final.GameObject.ActiveSelf);
    }
}
