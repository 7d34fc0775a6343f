using Busline.Calibration;
using Xunit.Abstractions;

namespace Busline.Game.Tests.Routes;

/// <summary>
/// The career's time limits make a ramp: the careful drive of each level with the first bus
/// leaves less time level by level, from a relaxed Level1 to a tight Level10 that still earns
/// two stars. The table is printed with the test's output, for recalibrating levels.json (the
/// bench's "ramp" mode prints the same).
/// </summary>
public sealed class TimeRampTests(ITestOutputHelper output)
{
    [Fact]
    public void CarefulDrive_LeavesLessTimeLevelByLevel_AndTwoStarsEverywhere()
    {
        var drives = TimeRamp.Levels.Select(level => CareerDrive.Run(level)).ToList();
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultPath);
        output.WriteLine(TimeRamp.Table(drives, level => catalog[level].TimeLimit));

        var problems = TimeRamp.Problems(drives);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(new[] { 160f, 150, 140, 130, 120, 110, 100, 90, 80, 75 }, "")]
    [InlineData(new[] { 149f, 140, 130, 120, 110, 100, 95, 90, 85, 80 }, "Level1: 149.0 s left, the ramp starts at 150 s or more")]
    [InlineData(new[] { 170f, 160, 150, 140, 130, 120, 115, 110, 105, 101 }, "Level10: 101.0 s left, the ramp ends between 60 and 100 s")]
    [InlineData(new[] { 170f, 160, 171, 140, 130, 120, 110, 100, 90, 80 }, "Level3: 171.0 s left, 11.0 s more than Level2")]
    [InlineData(new[] { 170f, 160, 150, 140, 130, 120, 110, 100, 90, 69 }, "Level10: 69.0 s left, 2 stars; two stars need 70 s")]
    public void Ramp_NamesTheLevelThatBreaksIt(float[] left, string problem)
    {
        var drives = left.Select((s, i) => new CareerDriveResult("Level" + (i + 1), 1, true, s, s >= 100f ? 3 : 2, 0, "")).ToList();

        var problems = TimeRamp.Problems(drives);

        Assert.Equal(problem, string.Join("\n", problems));
    }

    [Fact]
    public void RatedSeconds_AreReadFromTheStarRatingLine()
    {
        var log = new[]
        {
            new Busline.Engine.LogLine(0, Busline.Engine.LogLevel.Info, "fail"),
            new Busline.Engine.LogLine(1, Busline.Engine.LogLevel.Info, "level : 3 Time : 123.45 f : 100 s : 70 t : 50"),
        };

        Assert.Equal(123.45f, CareerDrive.RatedSeconds(log)!.Value, 3);
        Assert.Null(CareerDrive.RatedSeconds(log[..1]));
    }
}
