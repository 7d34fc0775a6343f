/*
 * Loads three real levels once per selectable bus and measures where the final stop's alighting
 * points lie. Each point is checked against two things: the nearest road on the level's map, for
 * staying on the pavement, and the shelter's local space, for staying out of it. The passengers'
 * walk itself is not played, since the end points alone decide where it finishes.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>Where the passengers who leave the bus at a level's final stop walk to, for each bus's door.</summary>
public sealed class AlightingInLevelTests
{
    private const float FigureRadius = 0.3f;

    public static TheoryData<string, int> LevelsAndBuses()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in new[] { "Level1", "Level4", "Level9" })
        {
            for (var bus = 1; bus <= 5; bus++)
            {
                data.Add(level, bus);
            }
        }
        return data;
    }

    /// <summary>Beyond the pavement stand hedges, garden walls and houses: nobody walks into them.</summary>
    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void EveryWalkOutOfTheDoor_EndsOnThePavement_ClearOfTheShelter(string level, int bus)
    {
        var game = new LevelHarness();
        Prefs.SetInt(ProgressKeys.SelectedBus, bus);
        game.Load(level);
        var map = GameObject.FindObjectOfType<RoadNetwork>()!.Map!;
        var final = game.Object($"FinalStop{bus}").Transform;
        var shelter = game.Object(StopDressingBuilder.FinalStopName).Transform.Find("Shelter")!;

        for (var i = 1; i <= FinalStopBuilder.Alighting; i++)
        {
            var end = final.Find($"AlightingPoint{i}")!.Position;
            var (road, nearest) = map.NearestRoad(new Vector2(end.X, end.Z));
            // Distance from the road's line less half its width gives metres beyond the kerb: 5 m
            // out from an 8 m wide road is 1 m. The range then keeps a figure's radius free at
            // both edges.
            var fromKerb = Vector2.Distance(new Vector2(end.X, end.Z), nearest) - road.Width / 2f;
            Assert.InRange(fromKerb, FigureRadius, RoadBuilder.Pavement - FigureRadius);
            var inShelter = shelter.InverseTransformPoint(end);
            // The half sizes 0.75 and 2.3 grow by the 0.3 radius, so a point is clear once |X|
            // exceeds 1.05 or |Z| exceeds 2.6; one axis is enough.
            var outside = MathF.Abs(inShelter.X) > 0.75f + FigureRadius || MathF.Abs(inShelter.Z) > 2.3f + FigureRadius;
            Assert.True(outside, $"passenger {i} ends inside the shelter, at {inShelter} of it");
        }
    }
}
