/*
 * Drives the bus into the small props of career levels and checks how each responds. A test picks
 * a level that has the prop, reads its pose from the map, finds the scene object near that pose
 * and rolls the bus at it. The map edge test first needs a clear strip to drive along, which
 * OpenFieldTowardsTheNorthEdge searches for. The markings test compares scene and map without
 * moving the bus.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

// Not "...Props": that would hide the Props helpers from the other tests.
namespace Busline.Game.Tests.LevelProps;

/// <summary>The small props of the career levels, met by the bus where their files put them.</summary>
public sealed class StreetPropsInPlayTests
{
    private readonly PropLevel level = new();

    [Fact]
    public void ARoadworksSign_HitByTheBus_TopplesWithACrash_AndTheBusSweepsOnPast()
    {
        level.Play(PropLevel.LevelWith(p => p.Signs.Count > 0));
        var pose = level.Map.Props.Signs[0];
        var sign = level.PropNear("RoadworksSign", PropLevel.At(pose));
        var body = sign.GetComponent<Rigidbody>()!;
        level.Game.Wait(1f);
        // Read after a second of play but before the hit, to show that the sign stands fixed and
        // silent until the bus touches it.
        var (held, crashes) = (body.IsKinematic, level.Game.Played("crash"));

        // the bus runs a wheel up the kerb: its near side takes the sign, clear of the lamp posts further in
        var line = PropLevel.At(pose) - RoutePlanner.RightOf(PropLevel.Direction(pose.Heading)) * 1f;
        level.RollInto(line, pose.Heading, 12f, 6f);
        level.Game.Wait(3f);

        Assert.Equal((true, 0), (held, crashes));
        Assert.False(body.IsKinematic);
        Assert.True(level.Game.Played("crash") >= 1);
        // Either outcome counts as knocked down: a tilt of more than about 37 degrees, where the
        // upright part falls below 0.8, or a shift of more than 1 m.
        Assert.True(sign.Transform.Up.Y < 0.8f || Vector2.Distance(new(sign.Transform.Position.X, sign.Transform.Position.Z), PropLevel.At(pose)) > 1f);
        Assert.True(Vector2.Dot(level.BusAt - PropLevel.At(pose), PropLevel.Direction(pose.Heading)) > 2f, $"the bus stopped at {level.BusAt}");
    }

    [Fact]
    public void ABollard_HitByTheBus_FallsOver_AndTheBusSweepsOnPast()
    {
        level.Play(PropLevel.LevelWith(p => p.Bollards.Count > 0));
        var at = level.Map.Props.Bollards[0];
        // The 0.1 m radius is tighter than the default of 1 m, so another bollard close by is not
        // taken for this one.
        var bollard = level.PropNear("Bollard", at, 0.1f);
        var body = bollard.GetComponent<Rigidbody>()!;

        // from the middle of the junction, at the corner the bollard guards
        var junction = level.Map.Nodes.Values.MinBy(n => Vector2.Distance(n, at));
        var towards = at - junction;
        // Headings count from north, the map's Y, towards X, so X goes first in Atan2. A bollard
        // due east of the junction gives 90 degrees.
        level.RollInto(at, MathF.Atan2(towards.X, towards.Y) * MathUtil.Rad2Deg, 10f, 5f);
        level.Game.Wait(3f);

        Assert.False(body.IsKinematic);
        Assert.True(bollard.Transform.Up.Y < 0.8f || Vector2.Distance(new(bollard.Transform.Position.X, bollard.Transform.Position.Z), at) > 1f);
        Assert.True(Vector2.Dot(level.BusAt - at, Vector2.Normalize(towards)) > 0f, $"the bus stopped at {level.BusAt}");
    }

    [Fact]
    public void TheNextStopChime_RingsOnceAsTheBusDrivesThrough()
    {
        level.Play("Level1");
        var chime = level.Map.Props.Sounds[1];

        level.RollInto(PropLevel.At(chime), chime.Heading, 12f, 6f);
        level.Game.Wait(4f);

        // The bus is inside the trigger for many frames, so exactly one play shows that the chime
        // rings on entry and not for as long as the bus is there.
        Assert.Equal(1, level.Game.Played(SoundScript.SoundName));
        Assert.Equal(SoundClips.Chime, level.Game.Get<AudioSource>(SoundScript.SoundName).Clip);
    }

    [Fact]
    public void TheMapEdge_FailsTheLevelAtOnce_AndTheCameraStopsFollowing()
    {
        level.Play(PropLevel.LevelWith(p => p.Edge));
        var half = level.Map.GroundSize / 2f;
        var lane = OpenFieldTowardsTheNorthEdge();
        level.RollInto(new Vector2(lane, half - MapEdgeBuilder.FenceIn), 0f, 20f, 8f);
        var frames = 0;

        // Advances one frame at a time and stops at the first failure, so the position checked
        // below is where the bus was when the level failed. It gives up after 360 frames.
        while (level.Failures == 0 && frames++ < 60 * 6)
        {
            level.Game.Frames(1);
        }

        Assert.Equal(1, level.Failures);
        Assert.True(ColliderForGameOver.fail);
        Assert.False(level.Game.Get<VehicleCameraController>("Main Camera").Enabled);
        // at once: the bus is still at the fence, not two seconds past it
        Assert.InRange(level.BusAt.Y, half - MapEdgeBuilder.FenceIn - 8f, half);
    }

    [Fact]
    public void RoadMarkings_ShowThePictureOfTheirKind()
    {
        // Picks a level that uses all the marking kinds, so each picture in the table below is
        // compared at least once.
        level.Play(PropLevel.LevelWith(p => p.Decals.Select(d => d.Marking).Distinct().Count() == DecalMarkings.Names.Count));
        var expected = new Dictionary<string, string>
        {
            [DecalMarkings.Bay] = TextureNames.DecalBusBay,
            [DecalMarkings.Hatch] = TextureNames.DecalKeepClear,
            [DecalMarkings.Zebra] = TextureNames.DecalZebra,
            [DecalMarkings.Slow] = TextureNames.DecalSlow,
        };

        foreach (var marking in level.Map.Props.Decals)
        {
            var decal = level.PropNear("Decal", PropLevel.At(marking.Pose), 0.1f).GetComponent<Projector>()!;
            Assert.Equal(expected[marking.Marking], decal.Texture);
            Assert.Equal(new Vector2(marking.Width, marking.Length), decal.Size);
        }
    }

    /// <summary>An x on the ground's north side where nothing stands between the town and the edge.</summary>
    private float OpenFieldTowardsTheNorthEdge()
    {
        var map = level.Map;
        var half = map.GroundSize / 2f;
        for (var x = -half + 30f; x < half - 30f; x += 5f)
        {
            var blocked = map.Buildings.Any(b => MathF.Abs(b.Footprint.X - x) < b.Footprint.Width / 2f + 3f && b.Footprint.Z + b.Footprint.Depth / 2f > half - 40f)
                || map.Trees.Concat(map.Lamps).Any(t => MathF.Abs(t.X - x) < 3f && t.Y > half - 40f)
                || map.Rivers.Any(r => MathF.Abs(r.X - x) < r.Width / 2f + 3f && r.Z + r.Depth / 2f > half - 40f);
            if (!blocked)
            {
                return x;
            }
        }
        throw new InvalidOperationException("no open field to the north edge");
    }
}
