using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Route guidance on the driving HUD: which way to drive and how far it is along the roads to
/// the selected bus's next target (its passenger stop while that is on, then its final stop,
/// then the finish once the depot opens), with a minimap of the streets, the route ahead, the
/// bus and the target. The route is planned on the level's roads when the target changes or the
/// bus leaves the planned way, and followed every frame without allocating. Hidden while the
/// preference "RouteGuide" is 0, and outside play (before the briefing's OK, after the result).
/// </summary>
public sealed class RouteGuide : Behaviour
{
    /// <summary>The preference that shows the guide: 1 shown (also when absent), 0 hidden.</summary>
    public const string PreferenceKey = "RouteGuide";

    /// <summary>Metres off the planned way (or the seconds driven against it) before it is planned again.</summary>
    public const float OffRoute = 8f;
    public const float AgainstSeconds = 2f;
    private const float ReplanPause = 1f;
    private const float ArrowAhead = 25f;

    /// <summary>Metres of map ahead of the bus at the minimap's centre, and the map's scale in pixels per metre.</summary>
    public const float MapLead = 30f;
    public float mapScale = 1f;

    /// <summary>The object the guide leads to now: a stop's bay or the finish gate; null while there is none.</summary>
    public GameObject? target;

    /// <summary>Metres along the planned route from the bus to <see cref="target"/>.</summary>
    public float distance;

    // Scene data: buses 1..5 with their passenger and final stops, and the finish gate.
    public GameObject[] buses = [];
    public GameObject?[] passengerStops = [];
    public GameObject?[] finalStops = [];
    public GameObject? finish;

    // The HUD parts.
    public GameObject? panel;
    public LineArt? arrow;
    public LineArt? minimap;
    public Text? targetLabel;
    public Text? distanceText;

    private readonly RouteTrack track = new();
    private LevelMap? map;
    private GameObject? plannedFor;
    private float sincePlan;
    private float against;
    private Vector2 lastPosition;
    private LineStroke? routeLine;
    private LineMarker? busMarker;
    private LineMarker? targetMarker;
    private LineMarker? arrowMarker;
    private int shownDistance = -1;
    private GameObject? shownTarget;

    /// <summary>The planned route, from where the bus stood when it was planned to the target.</summary>
    public IReadOnlyList<Vector2> Route => track.Points;

    /// <summary>How many times a route has been planned since the level started.</summary>
    public int Plans { get; private set; }

    protected override void Start()
    {
        map = GameObject.FindObjectOfType<RoadNetwork>()?.Map;
        MinimapLayers();
        if (arrow is not null)
        {
            arrowMarker = new LineMarker { Shape = MarkerShape.Arrow, Size = 40f, Color = GuideColors.Route, Outline = GuideColors.Outline };
            arrow.Markers.Add(arrowMarker);
        }
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        var bus = DrivenBus();
        target = bus is null ? null : CurrentTarget();
        if (bus is null || target is null)
        {
            distance = 0f;
            plannedFor = null;
            Show(false);
            return;
        }
        Track(bus.Transform);
        var shown = Prefs.GetInt(PreferenceKey, 1) != 0 && GameplayScript.isGameStarted && !GameplayScript.isGameComplete;
        Show(shown);
        if (shown)
        {
            Draw(bus.Transform);
        }
    }

    /// <summary>The stage the selected bus's route has reached: the finish once the depot is open, else
    /// the final stop once it is on, else the passenger stop while it is on.</summary>
    private GameObject? CurrentTarget()
    {
        if (IsOn(finish))
        {
            return finish;
        }
        var i = Prefs.GetInt(ProgressKeys.SelectedBus, 1) - 1;
        if (i < 0 || i >= passengerStops.Length)
        {
            return null;
        }
        if (i < finalStops.Length && IsOn(finalStops[i]))
        {
            return finalStops[i];
        }
        return IsOn(passengerStops[i]) ? passengerStops[i] : null;
    }

    private static bool IsOn(GameObject? o) => GameObject.IsAlive(o) && o!.ActiveInHierarchy;

    private GameObject? DrivenBus()
    {
        foreach (var bus in buses)
        {
            if (GameObject.IsAlive(bus) && bus.ActiveInHierarchy)
            {
                return bus;
            }
        }
        return null;
    }

    private void Track(Transform bus)
    {
        var here = Ground(bus.Position);
        sincePlan += Time.DeltaTime;
        if (target != plannedFor || track.IsEmpty || (Strayed(bus, here) && sincePlan >= ReplanPause))
        {
            Plan(bus, here);
        }
        track.Follow(here);
        distance = track.Remaining;
        lastPosition = here;
    }

    /// <summary>Off the planned way, or driving against it for a while.</summary>
    private bool Strayed(Transform bus, Vector2 here)
    {
        track.Follow(here);
        var moved = here - lastPosition;
        against = Vector2.Dot(moved, track.Along) < -1e-3f ? against + Time.DeltaTime : 0f;
        return track.Off > OffRoute || against > AgainstSeconds;
    }

    private void Plan(Transform bus, Vector2 here)
    {
        var to = target!.Transform;
        var goal = Ground(to.Position);
        List<Vector2> waypoints;
        try
        {
            waypoints = map is null || InTheBay(bus, to)
                ? [goal]
                : RoutePlanner.Plan(map, here, MathUtil.Yaw(bus.Rotation), goal, MathUtil.Yaw(to.Rotation));
        }
        catch (InvalidOperationException)
        {
            // No way by road (off the map, say): straight at it.
            waypoints = [goal];
        }
        track.Set(here, waypoints);
        Plans++;
        plannedFor = target;
        sincePlan = 0f;
        against = 0f;
    }

    /// <summary>The bus stands in the target's bay, a little past its middle as well as short of it: it is
    /// there, not to be sent round the block to come in again.</summary>
    private static bool InTheBay(Transform bus, Transform target)
    {
        var local = target.InverseTransformPoint(bus.Position);
        return MathF.Abs(local.X) <= StopPieces.BayWidth && MathF.Abs(local.Z) <= StopPieces.BayLength / 2f;
    }

    private void Show(bool shown)
    {
        if (panel is not null && panel.ActiveSelf != shown)
        {
            panel.SetActive(shown);
        }
    }

    private void Draw(Transform bus)
    {
        var here = Ground(bus.Position);
        var heading = MathUtil.Yaw(bus.Rotation);
        if (arrowMarker is not null)
        {
            var ahead = track.PointAhead(ArrowAhead) - here;
            var bearing = ahead.LengthSquared() > 1e-4f ? MathF.Atan2(ahead.X, ahead.Y) * MathUtil.Rad2Deg : heading;
            arrowMarker.Heading = bearing - heading;
        }
        DrawMap(here, heading);
        Label();
    }

    private void DrawMap(Vector2 here, float heading)
    {
        if (minimap is null || routeLine is null || busMarker is null || targetMarker is null)
        {
            return;
        }
        minimap.ViewHeading = heading;
        minimap.ViewCentre = here + RoutePlanner.Direction(heading) * MapLead;
        minimap.ViewScale = mapScale;
        // The route ahead only: from where the bus is on it to the target.
        var points = routeLine.Points;
        points.Clear();
        points.Add(track.Here);
        for (var i = track.Leg + 1; i < track.Points.Count; i++)
        {
            points.Add(track.Points[i]);
        }
        busMarker.Position = here;
        busMarker.Heading = heading;
        targetMarker.Position = Ground(target!.Transform.Position);
        targetMarker.Color = TargetColor(target);
    }

    /// <summary>The target's name and distance; the texts change only when what they show changes.</summary>
    private void Label()
    {
        var rounded = RouteDistance.Rounded(distance);
        if (targetLabel is not null && target != shownTarget)
        {
            targetLabel.Value = TargetName(target);
            shownTarget = target;
        }
        if (distanceText is not null && rounded != shownDistance)
        {
            distanceText.Value = RouteDistance.Format(rounded);
            shownDistance = rounded;
        }
    }

    private string TargetName(GameObject? o) => o == finish ? "FINISH" : Array.IndexOf(finalStops, o) >= 0 ? "FINAL STOP" : "BUS STOP";

    private Color TargetColor(GameObject? o) => o == finish ? GuideColors.Finish : Array.IndexOf(finalStops, o) >= 0 ? GuideColors.FinalStop : GuideColors.PassengerStop;

    /// <summary>The streets (laid once), the route line over them, then the target and the bus on top.</summary>
    private void MinimapLayers()
    {
        if (minimap is null)
        {
            return;
        }
        if (map is not null)
        {
            foreach (var road in map.Roads)
            {
                var (a, b) = map.Ends(road);
                var street = new LineStroke { Color = GuideColors.Street, Width = LevelMap.RoadWidth * mapScale };
                street.Points.Add(a);
                street.Points.Add(b);
                minimap.Strokes.Add(street);
            }
        }
        routeLine = new LineStroke { Color = GuideColors.Route, Width = 4f };
        minimap.Strokes.Add(routeLine);
        targetMarker = new LineMarker { Shape = MarkerShape.Dot, Size = 14f, Outline = Color.White, KeepInside = true };
        busMarker = new LineMarker { Shape = MarkerShape.Arrow, Size = 18f, Color = Color.White, Outline = GuideColors.Outline };
        minimap.Markers.Add(targetMarker);
        minimap.Markers.Add(busMarker);
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
