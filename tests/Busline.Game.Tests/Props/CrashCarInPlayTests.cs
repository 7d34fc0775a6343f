/*
 * Drives the bus head on into a level's crash car and checks the slow motion, the cameras and the
 * pause button. The constructor loads the level and finds the car, then each test calls Crash,
 * which returns one frame after the slow motion has begun. ViewedThrough tells which camera the
 * picture is drawn from.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

// Not "...Props": that would hide the Props helpers from the other tests.
namespace Busline.Game.Tests.LevelProps;

/// <summary>The crash car where a career level parks it, driven into head on.</summary>
public sealed class CrashCarInPlayTests
{
    private readonly PropLevel level = new();
    private readonly MapPose car;
    private readonly scriptcrash crash;

    public CrashCarInPlayTests()
    {
        level.Play(PropLevel.LevelWith(p => p.CrashCars.Count > 0));
        car = level.Map.Props.CrashCars[0];
        crash = GameObject.FindObjectOfType<scriptcrash>()!;
    }

    private GameObject MainCamera => level.Game.Object("Main Camera");

    /// <summary>The bus runs into the coupe's nose and the slow motion begins.</summary>
    private void Crash()
    {
        // Heading + 180 turns the bus against the car, so it starts 14 m in front of the nose and
        // not behind the tail. The loop stops on the frame the slow motion starts, or gives up
        // after 240 frames.
        level.RollInto(PropLevel.At(car), car.Heading + 180f, 14f, 7f);
        for (var frame = 0; frame < 240 && !scriptcrash.slowTimeMode; frame++)
        {
            level.Game.Frames(1);
        }
        Assert.True(scriptcrash.slowTimeMode, "the bus never reached the crash car");
        level.Game.Frames(1);
    }

    /// <summary>
    /// Passes the live cameras to the renderer's own choice, so the tests compare the camera really
    /// drawn from and not just which objects are active.
    /// </summary>
    private Camera? ViewedThrough()
    {
        var live = new List<Camera>();
        EngineRuntime.Current.Components.ForEach<Camera>(c =>
        {
            if (c.IsLive)
            {
                live.Add(c);
            }
        });
        return SceneRenderer.MainCamera(live);
    }

    [Fact]
    public void TheBusHittingIt_BlowsItApart_InSlowMotion_SeenFromTheCrashCamera()
    {
        Crash();

        Assert.Equal(0.3f, Time.TimeScale, 4);
        Assert.All(crash.childs, p => Assert.Null(p.Parent));
        Assert.True(crash.particles.ActiveInHierarchy && crash.particles1.ActiveInHierarchy);
        Assert.Same(crash.PCamera.GetComponent<Camera>(), ViewedThrough());
        Assert.False(MainCamera.ActiveInHierarchy);
    }

    [Fact]
    public void WhenTheSlowMotionEnds_TheDrivingCameraIsLiveAgain_AndFollowsTheBus()
    {
        Crash();
        level.Game.Wait(2.5f);
        // Both values are read before the bus is moved, so they show the end of the slow motion
        // alone. The 40 m move then tests the following: a camera left standing would end up
        // outside the 25 m limit.
        var afterwards = (Time.TimeScale, ViewedThrough());

        level.Place(level.BusAt + PropLevel.Direction(car.Heading) * 40f, car.Heading);
        level.Game.Wait(3f);

        Assert.Equal((1f, MainCamera.GetComponent<Camera>()), afterwards);
        Assert.False(crash.PCamera.ActiveInHierarchy);
        Assert.True(level.Game.Get<VehicleCameraController>("Main Camera").Enabled);
        var camera = MainCamera.Transform.Position;
        Assert.True(Vector2.Distance(new(camera.X, camera.Z), level.BusAt) < 25f, $"the camera at {camera} was left behind the bus at {level.BusAt}");
    }

    [Fact]
    public void APauseDuringTheSlowMotion_StaysPaused_TillResumed()
    {
        Crash();
        level.Game.Frames(5);

        level.Game.Press("PauseButton");
        level.Game.Wait(8f);
        // The test above finds the slow motion over after a wait of 2.5, so these two readings,
        // after 8 and 4 more, show that its end does not undo the pause.
        var paused = Time.TimeScale;
        level.Game.Wait(4f);
        var stillPaused = Time.TimeScale;
        level.Game.Press("ResumeButton");
        level.Game.Frames(2);

        Assert.Equal((0f, 0f), (paused, stillPaused));
        Assert.Equal(1f, Time.TimeScale);
    }
}
