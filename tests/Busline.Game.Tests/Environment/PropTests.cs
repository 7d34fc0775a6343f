/*
 * Checks how the props in PropScene react to the bus, to other colliders and to passing time. Each
 * test calls Start first, then either delivers a trigger entry or collision by hand, to test the
 * reaction alone, or places a moving body and lets physics make the contact. Results are read from
 * the components' enabled flags, the play counts of the sounds, and positions.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>The train crossing, the sound trigger, the knock-over sign, flowing water and the decal.</summary>
public sealed class PropTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees props that
    /// another has moved.
    /// </summary>
    private readonly PropScene scene = new();

    private TrainCrossing Crossing => scene.Crossing;

    [Theory]
    [InlineData("Player", true)]
    [InlineData("crash", false)]
    public void MoveTrain_OnlyTheBus_StartsTrainAndSound(string tag, bool starts)
    {
        scene.Start();

        scene.Enter(scene.ColliderTagged(tag), Crossing.Triggers[0]);

        Assert.Equal(starts, Crossing.Train.Enabled);
        Assert.Equal(starts, Crossing.TrainSound.Enabled);
        Assert.Equal(starts ? 1 : 0, Crossing.TrainSound.PlayCount);
    }

    [Fact]
    public void MoveTrain_EveryEntry_StartsTheSoundAgain()
    {
        scene.Start();
        scene.Enter(scene.Bus, Crossing.Triggers[0]);
        scene.Game.Wait(0.5f);
        // Switches the sound off, so the entry through the other trigger has to enable it again
        // and raise the play count to 2.
        Crossing.Barrier.disableTrain();
        var stopped = !Crossing.TrainSound.Enabled;

        scene.Enter(scene.Bus, Crossing.Triggers[1]);

        Assert.True(stopped);
        Assert.True(Crossing.TrainSound.Enabled);
        Assert.Equal(2, Crossing.TrainSound.PlayCount);
    }

    /// <summary>
    /// The two times lie on either side of the 3 s delay. The arms are enabled in both cases; only
    /// the sound differs.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void OpenGates_LiftsBothArms_AndStopsTheTrainSound3sLater(float seconds, bool sounding)
    {
        scene.Start();
        scene.Enter(scene.Bus, Crossing.Triggers[0]);

        Crossing.Barrier.openGates();
        scene.Game.Wait(seconds);

        Assert.True(Crossing.Barrier.phatak1.Enabled);
        Assert.True(Crossing.Barrier.phatak2.Enabled);
        Assert.Equal(sounding, Crossing.TrainSound.Enabled);
    }

    [Fact]
    public void Train_CrossesTheRoad_LiftsTheBarriersOnceClear_AndStopsAtTheFarBuffer()
    {
        scene.Start();
        var root = Crossing.Root.Transform;
        var arm = Crossing.Barrier.phatak1.Transform.Find("Arm")!;
        var closedTip = arm.Position.Y;
        var body = Crossing.TrainBody.GetComponent<BoxCollider>()!;
        // Stays null until the barrier first lifts, so only that frame's position is recorded.
        float? rearWhenLifted = null;

        scene.Enter(scene.Bus, Crossing.Triggers[0]);
        // 960 frames, or 16 s at 60 frames a second, give the train time to reach the far end.
        for (var frame = 0; frame < 60 * 16; frame++)
        {
            scene.Game.Frames(1);
            if (rearWhenLifted is null && Crossing.Barrier.phatak1.Enabled)
            {
                // The train heads towards positive X in the crossing's own space, so its rear is
                // the body centre minus half the length.
                rearWhenLifted = root.InverseTransformPoint(Crossing.Train.Transform.Position).X + body.Center.X - body.Size.X / 2f;
            }
        }

        // The road's middle is at 0, so its edge is at half the width. The rear must be past that
        // edge, by no more than 3 units, when the arms lift.
        Assert.InRange(rearWhenLifted!.Value, LevelMap.RoadWidth / 2f, LevelMap.RoadWidth / 2f + 3f);
        // The train comes to rest at 91, compared to one decimal place.
        Assert.Equal(100f - 2f - 7f, root.InverseTransformPoint(Crossing.Train.Transform.Position).X, 1);
        Assert.True(arm.Position.Y > closedTip + 1f);
        Assert.True(Crossing.Barrier.phatak2.Transform.Find("Arm")!.Position.Y > closedTip + 1f);
        Assert.All(Crossing.Triggers, t => Assert.False(t.GameObject.ActiveInHierarchy));
        Assert.False(Crossing.TrainSound.Enabled);
    }

    [Fact]
    public void TrainTrigger_ABusDrivingIn_StartsTheTrain()
    {
        scene.Start();
        var trigger = Crossing.Triggers[0].Transform.Position;
        // The bus centre starts 12 units before the trigger and its front reaches 6 ahead, so at
        // speed 10 it covers the other 6 units in about 0.6 s, well within the wait.
        var bus = Body("Bus", "Player", trigger - new Vector3(0f, 0f, 12f), new Vector3(2.5f, 3f, 12f));
        bus.UseGravity = false;
        bus.Velocity = new Vector3(0f, 0f, 10f);

        scene.Game.Wait(1.5f);

        Assert.True(Crossing.Train.Enabled);
        Assert.True(Crossing.TrainSound.IsPlaying);
    }

    [Fact]
    public void KnockOverSign_ACrateDroppedOnIt_TopplesItUnderPhysics()
    {
        scene.Start();
        scene.Game.Wait(0.5f);
        // Taken after half a second at rest, to show that standing on the ground neither frees the
        // sign nor plays the crash sound.
        var standing = (scene.Sign.GetComponent<Rigidbody>()!.IsKinematic, scene.Game.Played("crash"));

        Body("Crate", "Untagged", scene.Sign.Transform.Position + new Vector3(0f, 3f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        scene.Game.Wait(2f);

        Assert.Equal((true, 0), standing);
        Assert.False(scene.Sign.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(scene.Game.Played("crash") >= 1);
    }

    /// <summary>
    /// Makes a solid object with a Rigidbody of its own, so that physics moves it and finds its
    /// contacts, unlike the scene's colliders, which the tests deliver by hand.
    /// </summary>
    private static Rigidbody Body(string name, string tag, Vector3 at, Vector3 size)
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = at;
        Props.Solid(o, Vector3.Zero, size);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 500f;
        return body;
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("crash", 0)]
    public void SoundTrigger_PlaysButtonclick1_ForTheBus(string tag, int plays)
    {
        scene.Start();

        scene.Enter(scene.ColliderTagged(tag), scene.SoundTrigger);
        // The second entry shows that the sound is not limited to one use: the bus gets two plays,
        // the car none.
        scene.Enter(scene.ColliderTagged(tag), scene.SoundTrigger);

        Assert.Equal(2 * plays, scene.Game.Played(SoundScript.SoundName));
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("crash")]
    [InlineData("Ground")]
    public void KnockOverSign_AnyCollision_FreesItsBody_AndPlaysCrash(string tag)
    {
        scene.Start();
        var body = scene.Sign.GetComponent<Rigidbody>()!;
        var heldBefore = body.IsKinematic;

        scene.Physics.DeliverCollision(scene.ColliderTagged(tag), scene.Sign.GetComponent<Collider>()!);
        // A repeated hit leaves the body free and plays the sound again, hence the count of 2.
        scene.Physics.DeliverCollision(scene.ColliderTagged(tag), scene.Sign.GetComponent<Collider>()!);

        Assert.True(heldBefore);
        Assert.False(body.IsKinematic);
        Assert.Equal(2, scene.Game.Played("crash"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Water_ScrollsWithTheScaledClock(float timeScale)
    {
        scene.Start();
        Time.TimeScale = timeScale;

        scene.Game.Wait(2f);

        var clock = Time.TimeSinceStart;
        var offset = scene.Water.GetComponent<MeshRenderer>()!.TextureOffset;
        // Proves that the clock itself slowed: at scale 0.5, two real seconds must give less than
        // 1.05.
        Assert.True(clock < 2.1f * timeScale);
        // The offset is clock times speed, so a clock of 2 s gives 0.1 across and 0.04 along.
        Assert.Equal(clock * 0.05f, offset.X, 5);
        Assert.Equal(clock * 0.02f, offset.Y, 5);
    }

    [Fact]
    public void ScrollUV_FlowsHalfAWidthPerSecond_UnlessTheSceneSaysOtherwise()
    {
        // Created without a scene or builder, so the speeds read here are the class's own
        // defaults.
        var scroll = new ScrollUV();

        Assert.Equal(new Vector2(0.5f, 0.5f), new Vector2(scroll.scrollSpeed_X, scroll.scrollSpeed_Y));
    }

    /// <summary>
    /// The type is matched with regard to case: "friend" has a picture, "Friend" has none.
    /// </summary>
    [Theory]
    [InlineData("friend", TextureNames.DecalBusBay)]
    [InlineData("enemy", TextureNames.DecalKeepClear)]
    [InlineData("neutral", TextureNames.DecalZebra)]
    [InlineData("self", TextureNames.DecalSlow)]
    [InlineData("Friend", null)]
    [InlineData("", null)]
    [InlineData("boss", null)]
    public void Decal_ShowsThePictureOfItsType_AndNoneForAnyOther(string type, string? texture)
    {
        scene.Start();
        // Puts a picture up first, so an unknown type has to clear it; otherwise null might only
        // mean that nothing was ever set.
        scene.Decal.SetDecalImage("self");

        scene.Decal.SetDecalImage(type);

        Assert.Equal(texture, scene.Decal.GetComponent<Projector>()!.Texture);
    }
}
