/*
 * Feeds small level texts to LevelMapParser and checks either the exact error or the pieces that
 * reach the map. Each text is Minimal plus a few district lines, so line numbers in the expected
 * messages depend on the length of Minimal. Blocks are parsed twice for every style to show that
 * their filling is repeatable and stays in bounds. Landmarks go one step further: TownBuilder
 * builds them into a world, where their colliders are inspected.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Town;

/// <summary>The district words of the level format: what they put on the map, and the one clear line a bad one gives.</summary>
public sealed class DistrictWordsTests
{
    // The parser tests' smallest level, on ground big enough for the landmarks.
    private static readonly string Minimal = LevelMapParserTests.Minimal.Replace("ground 200", "ground 400");

    [Theory]
    [InlineData("district seaside", "t.level line 9: unknown district 'seaside' (known: town, suburb, parkside, market, oldtown, riverside, school, harbour, ringway, stadium, outskirts)")]
    [InlineData("district market\ndistrict harbour", "t.level line 10: second 'district' (the first is on line 9)")]
    [InlineData("road A B 6", "t.level line 9: a road is 8 to 20 m wide (room for a bus and a car to pass), got 6")]
    [InlineData("road A B 10 2", "t.level line 9: 'road' takes FROM TO [WIDTH] (2 or 3 values), got 4")]
    [InlineData("block 30 50 20 20 12", "t.level line 9: 'block' takes X Z WIDTH DEPTH [LOW HIGH] (4 or 6 values), got 5")]
    [InlineData("block 30 50 20 20 18 9", "t.level line 9: 'block' heights run from LOW to HIGH within 3 to 120 m, got 18 to 9")]
    [InlineData("block 30 50 0 20", "t.level line 9: 'block' needs a width and depth above 0")]
    [InlineData("treeline 8 0 8 90 1", "t.level line 9: 'treeline' needs a spacing of at least 2 m, got 1")]
    [InlineData("lampline 8 0 8", "t.level line 9: 'lampline' takes X1 Z1 X2 Z2 SPACING (5 values), got 3")]
    [InlineData("treeline 8 0 8 2e7 10", "t.level line 9: 2E+07 in 'treeline' is off the map (places lie within 4000 m of the centre)")]
    [InlineData("landmark park 5000 50 0 40 40", "t.level line 9: 5000 in 'landmark' is off the map (places lie within 4000 m of the centre)")]
    [InlineData("landmark castle 40 50 270 40 40", "t.level line 9: unknown landmark 'castle' (known: depot, park, market, townhall, station, bridge, school, harbour, hospital, stadium, factory)")]
    [InlineData("landmark stadium 40 50 270 60 60", "t.level line 9: a stadium is at least 80 m wide and 64 m deep (at most 400), got 60 by 60")]
    [InlineData("landmark park 40 50 west 40 40", "t.level line 9: 'west' in 'landmark' is not a number")]
    [InlineData("waiting 13", "t.level line 9: 'waiting' takes a whole number of people from 0 to 12, got 13")]
    [InlineData("waiting 2.5", "t.level line 9: 'waiting' takes a whole number of people from 0 to 12, got 2.5")]
    [InlineData("crossing 0 50", "t.level line 9: 'crossing' takes X Z HEADING (3 values), got 2")]
    [InlineData("landmark park -40 50 90 30 30\nrailway -70 50 50 50", "t.level line 10: the railway runs through the park at (-40, 50)")]
    public void BadDistrictLine_NamesTheFileTheLineAndTheProblem(string bad, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelMapParser.Parse(Minimal + "\n" + bad, "t.level", "T"));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void DistrictWords_PutTheirPiecesOnTheMap()
    {
        // The blank first line of the raw string ends the last line of Minimal; without it, the
        // district word would be glued to that line.
        var map = LevelMapParser.Parse(Minimal + """

            district harbour
            road A B 14
            green -40 50 30 30
            treeline 9 0 9 100 10
            lampline -9 0 -9 100 25
            landmark market 40 50 270 30 24
            crossing 0 60 0
            waiting 5
            """, "t.level", "T");

        Assert.Same(DistrictStyles.Harbour, map.District.Style);
        Assert.Equal(14f, map.Roads[^1].Width);
        // The first road comes from Minimal and gives no width, so it keeps the default, while the
        // added road over the same nodes is last in the list and has its own 14 m.
        Assert.Equal(LevelMap.RoadWidth, map.Roads[0].Width);
        Assert.Equal(14f, map.JunctionSize("A"));
        // Both ends of the line get a tree: 100 m at 10 m spacing gives 100 / 10 + 1 = 11. The
        // lamps follow the same rule, 100 / 25 + 1 = 5. Filtering on X = 9 leaves out the trees of
        // the green.
        Assert.Equal(11, map.Trees.Count(t => t.X == 9f));
        Assert.Equal(new Vector2(9f, 100f), map.Trees.Last(t => t.X == 9f));
        Assert.Equal(5, map.Lamps.Count);
        // The green is 30 by 30 m around (-40, 50), so a tree within 15 m of that centre on both
        // axes was planted by it.
        Assert.Contains(map.Trees, t => MathF.Abs(t.X + 40f) < 15f && MathF.Abs(t.Y - 50f) < 15f);
        Assert.Equal(new MapLandmark("market", new MapPose(40f, 50f, 270f), 30f, 24f), Assert.Single(map.District.Landmarks));
        Assert.Equal(new MapPose(0f, 60f, 0f), Assert.Single(map.District.Crossings));
        Assert.Equal(5, map.District.Waiting);
    }

    [Fact]
    public void FileWithoutDistrictWords_IsTheTownAsBefore()
    {
        var map = LevelMapParser.Parse(Minimal, "t.level", "T");

        // Each value here is what a file gets by leaving the district words out, so older files
        // keep their look.
        Assert.Same(DistrictStyles.Town, map.District.Style);
        Assert.Empty(map.District.Landmarks);
        Assert.Equal(MapDistrict.DefaultWaiting, map.District.Waiting);
        Assert.Empty(map.Buildings);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Block_IsFilledInsideItsEdges_WithoutOverlaps_TheSameEveryTime(string style)
    {
        // The block is centred on (60, 50) and measures 80 by 60 m, so it runs from 20 to 100
        // across and from 20 to 80 along. The bounds below are these edges drawn in by the style's
        // setback.
        var text = Minimal + $"\ndistrict {style}\nblock 60 50 80 60";
        var first = LevelMapParser.Parse(text, "t.level", "T").Buildings;
        var again = LevelMapParser.Parse(text, "t.level", "T").Buildings;
        var district = DistrictStyles.Find(style)!;

        // Two separate parses must agree building by building, so the filling may not depend on an
        // unseeded random source or on state left by an earlier parse.
        Assert.Equal(first, again);
        Assert.True(first.Count >= 4, $"{style}: only {first.Count} buildings in an 80 × 60 m block");
        foreach (var b in first)
        {
            var f = b.Footprint;
            Assert.True(f.X - f.Width / 2f >= 20f + district.Setback - 1e-3f && f.X + f.Width / 2f <= 100f - district.Setback + 1e-3f, $"{style}: {b} leaves the block across");
            Assert.True(f.Z - f.Depth / 2f >= 20f + district.Setback - 1e-3f && f.Z + f.Depth / 2f <= 80f - district.Setback + 1e-3f, $"{style}: {b} leaves the block along");
            Assert.Contains(b.Facade, district.Facades);
            Assert.InRange(b.Height, 3f, 120f);
        }
        // Skipping the first i + 1 buildings visits each pair once and never compares a building
        // with itself.
        foreach (var (a, b) in first.SelectMany((a, i) => first.Skip(i + 1).Select(b => (a, b))))
        {
            // Unturned rectangles are clear of each other if, on at least one axis, their centres
            // are no closer than half the sum of their sizes. Touching walls pass, and the 1e-3
            // absorbs float rounding.
            var apart = MathF.Abs(a.Footprint.X - b.Footprint.X) >= (a.Footprint.Width + b.Footprint.Width) / 2f - 1e-3f
                || MathF.Abs(a.Footprint.Z - b.Footprint.Z) >= (a.Footprint.Depth + b.Footprint.Depth) / 2f - 1e-3f;
            Assert.True(apart, $"{style}: {a} and {b} overlap");
        }
    }

    public static TheoryData<string> Styles => [.. DistrictStyles.All.Select(s => s.Name)];

    public static TheoryData<string> Kinds => [.. LandmarkKinds.All.Keys];

    /// <summary>Every landmark is built at its smallest and at a generous size, turned, and its solid parts stay on its site.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Landmark_IsBuiltOnItsSite_WithItsSolidPartsTaggedAsCrash(string kind)
    {
        var size = LandmarkKinds.All[kind];
        foreach (var (width, depth) in new[] { (size.MinWidth, size.MinDepth), (size.MinWidth * 1.5f, size.MinDepth * 1.4f) })
        {
            // The loop builds two worlds in one test, so the engine's state is cleared before each
            // to keep objects of the first size out of the second.
            EngineRuntime.ResetForTests();
            var map = LevelMapParser.Parse(Minimal + $"\nlandmark {kind} 100 50 30 {width} {depth}", "t.level", "T");
            var landmark = map.District.Landmarks[0];

            var world = TownBuilder.Build(map);

            var site = world.Transform.Find("Landmarks")!.Find(LandmarkBuilder.Name(kind))!;
            var colliders = new List<BoxCollider>();
            site.GameObject.GetComponentsInChildren(colliders);
            Assert.NotEmpty(colliders);
            foreach (var c in colliders)
            {
                Assert.Equal(TownBuilder.CrashTag, c.Tag);
                // The collider's centre goes to world space and back into the site's own space.
                // That undoes the 30 degree turn, so plain width and depth limits can be applied.
                var centre = site.InverseTransformPoint(c.Transform.TransformPoint(c.Center));
                // Only the centre of each solid part is held to the site, with half a metre to
                // spare; its extents are not measured.
                Assert.True(MathF.Abs(centre.X) <= width / 2f + 0.5f && MathF.Abs(centre.Z) <= depth / 2f + 0.5f,
                    $"{kind} {width}×{depth}: the solid {c.GameObject.Name} at {centre} stands off its site");
            }
        }
    }
}
