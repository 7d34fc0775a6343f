/*
 * Feeds small level texts to LevelMapParser.Parse and checks the values and exact error messages
 * that come out, then loads the level files on disk through LevelMapLoader. The last test goes a
 * step further: TownBuilder turns Level1 into game objects, and the colliders under each named
 * group are compared with the map's lists. Minimal is the base text here and in LevelLimitsTests,
 * so the order of its lines is part of what the messages are checked against.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Town;

public sealed class LevelMapParserTests
{
    internal const string Minimal = """
        ground 200
        node A 0 0
        node B 0 100
        road A B
        start 2.5 5 0
        stop 2.5 40 0
        final 2.5 70 0
        finish 2.5 90 0
        """;

    [Fact]
    public void ShippedLevelFiles_AllLoad()
    {
        var files = Directory.GetFiles(LevelMapLoader.Folder, "*.level");
        // Without this check an empty folder would skip the loop and pass with nothing loaded.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var map = LevelMapLoader.Load(Path.GetFileNameWithoutExtension(file));
            Assert.NotEmpty(map.Roads);
        }
    }

    [Fact]
    public void MinimalFile_GivesTheRoute()
    {
        var map = LevelMapParser.Parse(Minimal, "t.level", "T");

        Assert.Equal(new MapPose(2.5f, 40f, 0f), map.Stop);
        // Nodes are Vector2 values whose Y holds the map's Z, so 'node B 0 100' becomes (0, 100).
        Assert.Equal(new System.Numerics.Vector2(0, 100), map.Nodes["B"]);
        Assert.Single(map.Roads);
    }

    [Theory]
    [InlineData("bilding 1 2 3 4 5 brick", "t.level line 9: unknown entry 'bilding'")]
    [InlineData("tree 1", "t.level line 9: 'tree' takes X Z (2 values), got 1")]
    [InlineData("tree 1 north", "t.level line 9: 'north' in 'tree' is not a number")]
    [InlineData("node A 5 5", "t.level line 9: node 'A' is defined twice (first on line 2)")]
    [InlineData("road A C", "t.level line 9: road names unknown node 'C'")]
    [InlineData("start 1 1 0", "t.level line 9: second 'start' (the first is on line 5)")]
    [InlineData("building 1 1 4 4 0 brick", "t.level line 9: 'building' needs a height above 0, got 0")]
    [InlineData("building 1 1 4 4 9 marble", "t.level line 9: unknown facade 'marble' (known: brick, plaster, glass, house, shop, stone, warehouse, tower)")]
    [InlineData("car 1 1 0 red", "t.level line 9: 'red' is not a colour of six hex digits (RRGGBB)")]
    [InlineData("cone NaN 1", "t.level line 9: 'NaN' in 'cone' is not a number")]
    public void BadLine_NamesTheFileTheLineAndTheProblem(string bad, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelMapParser.Parse(Minimal + "\n" + bad, "t.level", "T"));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void MissingRouteEntry_IsNamed()
    {
        // The searched text must match Minimal's line exactly; otherwise the entry stays in,
        // nothing is thrown and the test fails. The error concerns the whole file, so its message
        // carries no line number.
        var text = Minimal.Replace("final 2.5 70 0", "# no final");

        var e = Assert.Throws<LevelFileException>(() => LevelMapParser.Parse(text, "t.level", "T"));

        Assert.Equal("t.level: no 'final' entry; a level needs start, stop, final and finish", e.Message);
    }

    [Fact]
    public void Town_HasSolidGround_AndTagsEveryObstacleAsCrash()
    {
        EngineRuntime.ResetForTests();
        var map = LevelMapLoader.Load("Level1");

        var world = TownBuilder.Build(map);

        var colliders = new List<BoxCollider>();
        world.GetComponentsInChildren(colliders);
        // Fails on a second collider named Ground as well as on none. The ground is set apart
        // because it must stay Untagged while the other colliders must carry the crash tag.
        var ground = Assert.Single(colliders, c => c.GameObject.Name == "Ground");
        Assert.Equal("Untagged", ground.Tag);
        var obstacles = colliders.Where(c => c != ground).ToList();
        Assert.All(obstacles, c => Assert.Equal("crash", c.Tag));
        // One collider for each building, tree, lamp and obstacle of the map (Level1's depot adds none of its own), more for the stops and landmarks.
        Assert.Equal(map.Buildings.Count, Solids(world, "Buildings"));
        Assert.Equal(map.Trees.Count, Solids(world, "Trees"));
        Assert.Equal(map.Lamps.Count, Solids(world, "StreetLamps"));
        // Cones, barriers and cars are built under one group, so their three counts are added
        // before comparing.
        Assert.Equal(map.Cones.Count + map.Barriers.Count + map.Cars.Count, Solids(world, "Obstacles"));
        Assert.True(Solids(world, "StopDressing") >= 2, "the stop's shelter and sign are solid");
        Assert.True(Solids(world, "Landmarks") > 0, "the depot is solid");
    }

    /// <summary>
    /// Counts the box colliders under the child of the world with this name. The group must exist:
    /// a missing one ends the test with an exception instead of counting as zero.
    /// </summary>
    private static int Solids(GameObject world, string group)
    {
        var colliders = new List<BoxCollider>();
        world.Transform.Find(group)!.GameObject.GetComponentsInChildren(colliders);
        return colliders.Count;
    }
}
