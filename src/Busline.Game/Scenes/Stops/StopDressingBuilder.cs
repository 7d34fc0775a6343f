using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Dresses both stops of the route on the pavement beside their bays, where they stay whichever
/// bus is chosen: a raised boarding kerb along the bay, a glass shelter with a bench and an
/// advert behind the bus's rear half (clear of where passengers walk to and from the front
/// door), the bus stop sign at the front of the bay, and the district's people waiting there.
/// </summary>
public static class StopDressingBuilder
{
    public const string PassengerStopName = "StopDressing";
    public const string FinalStopName = "FinalStopDressing";

    private const float BoarderLength = 16f;
    private const float ShelterLength = 4.6f;
    private const float ShelterDepth = 1.5f;
    private const float ShelterHeight = 2.5f;
    private const float ShelterFromMiddle = -4.6f;

    private static readonly Color Frame = Color.FromBytes(50, 56, 64);
    private static readonly Color Pane = new(0.75f, 0.85f, 0.9f, 0.35f);
    private static readonly Color Boarder = Color.FromBytes(214, 212, 204);
    private static readonly Color Line = Color.FromBytes(245, 200, 40);

    public static void Build(Transform world, LevelMap map)
    {
        var outfit = map.District.Style.Crowd;
        Dress(world, PassengerStopName, map, map.Stop, outfit, map.District.Waiting, 300);
        Dress(world, FinalStopName, map, map.Final, outfit, Math.Min(map.District.Waiting, 2), 400);
    }

    private static void Dress(Transform world, string name, LevelMap map, MapPose bay, Outfit outfit, int waiting, int lookBase)
    {
        var dressing = Props.At(name, world, bay);
        var kerb = Kerb(map, bay);
        BoardingKerb(dressing.Transform, kerb);
        var shelter = Shelter(dressing.Transform, kerb);
        Sign(dressing.Transform, kerb);
        Waiting(shelter, dressing.Transform, kerb, outfit, waiting, lookBase);
    }

    /// <summary>How far right of the bay's middle the kerb runs: the road's half width less the bay's distance from the centre line.</summary>
    private static float Kerb(LevelMap map, MapPose bay)
    {
        var at = new Vector2(bay.X, bay.Z);
        var (road, nearest) = map.NearestRoad(at);
        return road.Width / 2f - Vector2.Distance(at, nearest);
    }

    private static void BoardingKerb(Transform stop, float kerb)
    {
        var boarder = Props.Box("BoardingKerb", stop, new Vector3(kerb + 0.5f, 0.09f, 0f), new Vector3(1f, 0.18f, BoarderLength), Boarder, TextureNames.Paving);
        boarder.TextureTiling = new Vector2(1f, BoarderLength / 2f);
        boarder.CastShadows = false;
        Props.Box("EdgeLine", stop, new Vector3(kerb + 0.08f, 0.185f, 0f), new Vector3(0.14f, 0.01f, BoarderLength), Line).CastShadows = false;
    }

    private static Transform Shelter(Transform stop, float kerb)
    {
        var shelter = new GameObject("Shelter", stop);
        var back = kerb + RoadBuilder.Pavement - 0.25f;
        var middle = back - ShelterDepth / 2f;
        shelter.Transform.LocalPosition = new Vector3(middle, 0f, ShelterFromMiddle);
        var t = shelter.Transform;
        var half = ShelterLength / 2f;
        var d = ShelterDepth / 2f;
        foreach (var z in new[] { -half, half })
        {
            foreach (var x in new[] { -d, d })
            {
                Props.Box("Post", t, new Vector3(x, ShelterHeight / 2f, z), new Vector3(0.08f, ShelterHeight, 0.08f), Frame);
            }
            Props.Box("EndPane", t, new Vector3(0f, 1.3f, z), new Vector3(ShelterDepth - 0.1f, 1.9f, 0.03f), Pane).CastShadows = false;
        }
        Props.Box("BackPane", t, new Vector3(d, 1.3f, 0f), new Vector3(0.03f, 1.9f, ShelterLength - 0.1f), Pane).CastShadows = false;
        Props.Box("Roof", t, new Vector3(-0.15f, ShelterHeight + 0.06f, 0f), new Vector3(ShelterDepth + 0.5f, 0.12f, ShelterLength + 0.3f), Frame);
        var advert = Props.Box("Advert", t, new Vector3(0f, 1.3f, -half + 0.05f), new Vector3(ShelterDepth - 0.2f, 1.6f, 0.06f), Color.FromBytes(250, 240, 210));
        advert.Emissive = true;
        Props.Box("Bench", t, new Vector3(d - 0.3f, 0.45f, 0.4f), new Vector3(0.4f, 0.06f, ShelterLength - 1.4f), LandmarkKit.Wood, TextureNames.Planks);
        Props.Box("Canopy", t, new Vector3(-d - 0.1f, ShelterHeight - 0.15f, 0f), new Vector3(0.05f, 0.3f, ShelterLength), Color.FromBytes(30, 80, 160));
        Props.Solid(shelter, new Vector3(0f, ShelterHeight / 2f, 0f), new Vector3(ShelterDepth, ShelterHeight, ShelterLength), TownBuilder.CrashTag);
        return t;
    }

    /// <summary>The pole with the stop's roundel and its timetable, at the front of the bay facing the buses.</summary>
    private static void Sign(Transform stop, float kerb)
    {
        var sign = new GameObject("StopSign", stop);
        sign.Transform.LocalPosition = new Vector3(kerb + 0.6f, 0f, StopPieces.BayLength / 2f + 0.8f);
        Props.Shape("Pole", sign.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.1f), Frame);
        Props.Box("Roundel", sign.Transform, new Vector3(0f, 2.75f, 0f), new Vector3(0.8f, 0.8f, 0.05f), Color.White, TextureNames.BusSign);
        Props.Box("Timetable", sign.Transform, new Vector3(0f, 1.55f, 0f), new Vector3(0.45f, 0.6f, 0.06f), Color.FromBytes(240, 240, 235));
        Props.Solid(sign, new Vector3(0f, 1.5f, 0f), new Vector3(0.15f, 3f, 0.15f), TownBuilder.CrashTag);
    }

    /// <summary>The first two sit on the shelter's bench; the rest stand in a loose line along the back of the pavement behind it, facing the road.</summary>
    private static void Waiting(Transform shelter, Transform stop, float kerb, Outfit outfit, int count, int lookBase)
    {
        var crowd = new GameObject("Crowd", stop).Transform;
        for (var i = 0; i < count; i++)
        {
            var look = lookBase + i * 7;
            if (i < 2)
            {
                var seat = shelter.LocalPosition + new Vector3(ShelterDepth / 2f - 0.35f, 0.48f - PassengerFigureBuilder.SeatedHipHeight, -0.3f + 1.3f * i);
                PassengerFigureBuilder.BuildSeated(crowd, "OnBench" + (i + 1), seat, 270f, look, outfit);
                continue;
            }
            var k = i - 2;
            var spot = new Vector3(kerb + 1.0f + 0.5f * (k % 2), 0f, ShelterFromMiddle - ShelterLength / 2f - 0.9f - 0.85f * k);
            PassengerFigureBuilder.BuildStanding(crowd, "Standing" + (k + 1), spot, 250f + 15f * (k % 3), look, outfit);
        }
    }
}
