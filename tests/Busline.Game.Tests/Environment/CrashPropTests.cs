/*
 * Collides a bus or another car with the crash car and checks the loose pieces, the effects, the
 * camera cut and the slow motion. The constructor registers Build and loads the scene, so the
 * fields are filled before a test body runs. Hit hands a collision straight to the physics world;
 * the test then lets frames or real seconds pass and reads the outcome. The slow motion lives in
 * static state, scriptcrash.slowTimeMode and Time.TimeScale.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>The crash car: pieces blown apart, effects, the crash camera, and slow motion on game time.</summary>
public sealed class CrashPropTests
{
    private const string Name = "CrashTestScene";

    private readonly LevelHarness game = new();
    private scriptcrash crash = null!;
    private Collider bus = null!;
    private Collider car = null!;
    private GameObject mainCamera = null!;

    public CrashPropTests()
    {
        game.Runtime.Scenes.Register(Name, Build);
        game.Load(Name);
    }

    private void Build()
    {
        mainCamera = new GameObject("Main Camera");
        mainCamera.AddComponent<Camera>();
        var world = new GameObject("World").Transform;
        // One unit thick and centred at -0.5, so its top lies at height 0, where the pieces land.
        Props.Solid(new GameObject("Ground", world), new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        crash = CrashPropBuilder.Build(world, new MapPose(5f, 30f, 90f), mainCamera);
        // Bus and car have the same shape, so only name and tag tell them apart for the crash car.
        bus = Props.Solid(new GameObject("Bus1") { Tag = "Player" }, Vector3.Zero, Vector3.One);
        car = Props.Solid(new GameObject("Car") { Tag = "crash" }, Vector3.Zero, Vector3.One);
    }

    /// <summary>A hit on the car's body panel: the collision reaches the car through its kinematic body.</summary>
    private void Hit(Collider by) => game.Runtime.Physics.DeliverCollision(by, crash.childs[0].GetComponent<Collider>()!);

    [Fact]
    public void BusHit_BlowsThePiecesApart_ShowsTheEffects_AndCutsToTheCrashCamera()
    {
        // Copied before the hit, so the checks cover the pieces that were attached at that time.
        var pieces = crash.childs.ToList();

        Hit(bus);
        game.Frames(1);

        Assert.All(pieces, p => Assert.Null(p.Parent));
        Assert.All(pieces, p => Assert.NotNull(p.GameObject.GetComponent<Rigidbody>()));
        Assert.True(GameObject.Find(scriptcrash.ExplosionObjectName)!.GetComponent<ExplosionForce>()!.Enabled);
        Assert.True(crash.particles.ActiveInHierarchy);
        Assert.True(crash.particles1.ActiveInHierarchy);
        Assert.True(crash.PCamera.ActiveInHierarchy);
        Assert.False(mainCamera.ActiveInHierarchy);
        Assert.True(scriptcrash.slowTimeMode);
        Assert.Equal(0.3f, Time.TimeScale, 4);
    }

    [Fact]
    public void BusHit_ThrowsThePiecesClear_AndTheyLandOnTheGround()
    {
        var from = crash.childs.Select(p => p.Position).ToList();

        Hit(bus);
        game.Wait(4f);

        // Height is left out, so a piece that merely drops does not count as thrown. At least half
        // of the pieces must travel more than 0.5.
        var moved = crash.childs.Select((p, i) => Vector2.Distance(new(p.Position.X, p.Position.Z), new(from[i].X, from[i].Z))).ToList();
        Assert.True(moved.Count(d => d > 0.5f) >= crash.childs.Count / 2, string.Join(", ", moved));
        Assert.All(crash.childs, p => Assert.InRange(p.Position.Y, -0.3f, 1.5f));
    }

    [Fact]
    public void OtherCollisions_DoNothing()
    {
        Hit(car);
        game.Frames(1);

        Assert.All(crash.childs, p => Assert.Same(crash.Transform, p.Parent));
        Assert.False(crash.particles.ActiveSelf);
        Assert.True(mainCamera.ActiveSelf);
        Assert.False(scriptcrash.slowTimeMode);
    }

    /// <summary>
    /// At scale 0.3, 0.5 s of game time takes 0.5 / 0.3, about 1.67 real seconds. After 1.5 s only
    /// 0.45 has passed and it is still slow; 1.8 s is past the end.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.3f)]
    [InlineData(1.8f, 1f)]
    public void SlowMotion_Lasts05sOfGameTime(float realSeconds, float timeScale)
    {
        Hit(bus);

        game.Wait(realSeconds);

        Assert.Equal(timeScale, Time.TimeScale, 4);
        Assert.Equal(timeScale < 1f, scriptcrash.slowTimeMode);
    }

    /// <summary>
    /// Without a hit the car must not write the time scale, so a pause at 0 or a crawl at 0.01
    /// survives its frames.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void TheCrashCar_LeavesATimeScaleSetByAnotherComponent(float set)
    {
        Time.TimeScale = set;

        game.Frames(3);

        Assert.Equal(set, Time.TimeScale);
    }

    [Fact]
    public void ATimeScaleSetDuringTheSlowMotion_OutlastsItsEnd()
    {
        Hit(bus);
        game.Wait(0.5f);

        Time.TimeScale = 0.01f;
        // The first half second used 0.15 of the 0.5 s of game time. The remaining 0.35 takes 35
        // real seconds at 0.01, so 200 is ample.
        game.Wait(200f);

        Assert.False(scriptcrash.slowTimeMode);
        Assert.Equal(0.01f, Time.TimeScale);
    }

    [Fact]
    public void SlowMotionEnd_GoesBackToTheMainCamera()
    {
        Hit(bus);
        game.Wait(1.5f);
        // Read now and asserted later, because the next wait passes the end at about 1.67 s and
        // switches the cameras back.
        var during = (crash.PCamera.ActiveInHierarchy, mainCamera.ActiveInHierarchy);

        game.Wait(0.3f);

        Assert.Equal((true, false), during);
        Assert.False(crash.PCamera.ActiveInHierarchy);
        Assert.True(mainCamera.ActiveInHierarchy);
    }

    [Fact]
    public void APieceWithABody_KeepsIt_AndASecondHitRepeatsTheEffect()
    {
        var wheel = crash.childs[^1].GameObject;
        // Added before the hit, so the crash has to use this body and not add a second one.
        var own = wheel.AddComponent<Rigidbody>();
        // Once the pieces are loose the car has no shape of its own; give it one to be hit again.
        var shell = crash.GameObject.AddComponent<BoxCollider>();
        game.Runtime.Physics.DeliverCollision(bus, shell);
        game.Wait(2f);
        // Two seconds outlast the first slow motion. A scale of 1 here proves that the 0.3 seen
        // later comes from the second hit.
        var calmed = Time.TimeScale;

        game.Runtime.Physics.DeliverCollision(bus, shell);
        game.Frames(1);

        Assert.Equal(1f, calmed);

        Assert.Same(own, wheel.GetComponent<Rigidbody>());
        Assert.Single(wheel.Components.OfType<Rigidbody>());
        Assert.True(scriptcrash.slowTimeMode);
        Assert.Equal(0.3f, Time.TimeScale, 4);
    }
}
