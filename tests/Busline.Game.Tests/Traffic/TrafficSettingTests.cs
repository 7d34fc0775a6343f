using Busline.Engine;
using Busline.Game.Tests.Frontend.Settings;

namespace Busline.Game.Tests.Traffic;

/// <summary>The "Traffic" row of the second settings page sets how busy the next level's streets are.</summary>
public sealed class TrafficSettingTests : MoreSettingsFixture
{
    [Theory]
    [InlineData("TrafficOption0", 0)]
    [InlineData("TrafficOption1", 8)]
    [InlineData("TrafficOption2", 16)]
    public void TheChoiceOnTheSettingsPage_IsTheTrafficTheLevelIsBuiltWith(string option, int cars)
    {
        OpenMoreSettings("Driving");
        Press(option);

        Load("Level1");
        Step(2);

        var traffic = The<TrafficSystem>();
        Assert.Equal(cars, traffic.cars.Count);
        Assert.Equal(cars, traffic.cars.Count(c => c.State == TrafficCarState.Driving));
    }
}
