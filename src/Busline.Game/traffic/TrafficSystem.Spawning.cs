using System.Numerics;

namespace Busline.Game;

// Putting cars on the streets and taking them off, always where the player cannot see it happen.
public sealed partial class TrafficSystem
{
    /// <summary>Nearer than this to the bus counts as seen (the mirrors look back), metres.</summary>
    private const float AlwaysSeen = 60f;

    /// <summary>Further than this from the view nothing is made out, metres.</summary>
    private const float SightRange = 170f;

    /// <summary>Half the view's width, with room to spare for wide windows, as a cosine (65°).</summary>
    private const float ViewCosine = 0.42f;


    /// <summary>A car stuck this long (a jam that does not clear) is taken off once out of sight, seconds.</summary>
    private const float StuckTime = 60f;

    private const float SpawnSpacing = 14f;
    private const int SpawnTries = 16;

    private int recycleCursor;

    // The view as it stands this frame (see LookFromView).
    private bool sightOpen;
    private bool sightWide;
    private Vector2 sightEye;
    private Vector2 sightLook;

    /// <summary>At the start the streets fill at once (nobody has seen them yet), away from the bus.</summary>
    private void SpawnAll()
    {
        foreach (var car in cars)
        {
            car.Despawn();
            TrySpawn(car, opening: true);
        }
        SpawnPeople();
    }

    /// <summary>One car and one person a frame are looked at: taken off, or put back on, out of sight.</summary>
    private void Recycle()
    {
        if (cars.Count > 0)
        {
            recycleCursor = (recycleCursor + 1) % cars.Count;
            RecycleCar(cars[recycleCursor]);
        }
        RecyclePerson();
    }

    private void RecycleCar(TrafficCar car)
    {
        switch (car.State)
        {
            case TrafficCarState.Idle:
                TrySpawn(car, opening: false);
                break;
            case TrafficCarState.Hit when car.Age > StrandedTime && !Seen(car.Position):
            case TrafficCarState.Driving when (car.Waited > StuckTime || DistanceToBus(car.Position) > farAway) && !Seen(car.Position):
                TakeOff(car);
                if (!TrySpawn(car, opening: false))
                {
                    car.Despawn();
                }
                break;
        }
    }

    private void TakeOff(TrafficCar car)
    {
        Release(car);
        car.Path?.Leave(car);
        car.Path = null;
        car.Previous = null;
        car.Planned = null;
        car.Lift();
    }

    private bool TrySpawn(TrafficCar car, bool opening)
    {
        var lanes = graph.Lanes;
        if (lanes.Count == 0)
        {
            return false;
        }
        for (var attempt = 0; attempt < SpawnTries; attempt++)
        {
            var lane = lanes[random.Next(lanes.Count)];
            var margin = car.HalfLength + 1f;
            if (lane.Length < 2f * margin + 2f || Shut(lane))
            {
                continue;
            }
            var along = margin + (float)random.NextDouble() * (lane.Length - 2f * margin);
            var at = lane.PointAt(along);
            if (!SpawnPlaceFree(lane, along, at, opening))
            {
                continue;
            }
            PutOn(car, lane, along);
            return true;
        }
        return false;
    }

    private bool SpawnPlaceFree(LanePath lane, float along, Vector2 at, bool opening)
    {
        var toBus = DistanceToBus(at);
        if (toBus < (opening ? 35f : AlwaysSeen) || (!opening && (toBus > farAway * 0.8f || Seen(at))))
        {
            return false;
        }
        // Clear of every car about, on this lane or on the connectors at its ends.
        foreach (var other in cars)
        {
            if (other.State != TrafficCarState.Idle && Vector2.DistanceSquared(other.Position, at) < SpawnSpacing * SpawnSpacing)
            {
                return false;
            }
        }
        foreach (var h in hazards)
        {
            if (h.Shape.Gap(at, 8f) <= 0f)
            {
                return false;
            }
        }
        return true;
    }

    private void PutOn(TrafficCar car, LanePath lane, float along)
    {
        car.Path = lane;
        car.Along = along;
        car.Previous = null;
        car.Admitted = null;
        lane.Enter(car);
        car.Planned = ChooseTurn(lane);
        car.Cruise = car.Model.Cruise * (0.9f + 0.2f * (float)random.NextDouble());
        car.Speed = car.Cruise * 0.5f;
        car.Spawn(lane.PointAt(along), lane.DirectionAt(along));
        Pose(car);
    }

    /// <summary>Puts <paramref name="car"/> on <paramref name="lane"/>, its middle <paramref name="along"/> metres in, going
    /// <paramref name="speed"/> m/s and turning <paramref name="turn"/> at the lane's end if it can: a scripted scene's
    /// own car. The traffic puts its cars on the streets itself, out of sight.</summary>
    public void Place(TrafficCar car, LanePath lane, float along, float speed, TurnKind? turn = null)
    {
        TakeOff(car);
        PutOn(car, lane, Math.Clamp(along, 0f, lane.Length));
        car.Speed = MathF.Max(0f, speed);
        if (turn is { } wanted && Array.Find(lane.Next, c => c.Turn == wanted) is { } connector)
        {
            car.Planned = connector;
        }
    }

    private float DistanceToBus(Vector2 p) => HasBus ? Vector2.Distance(p, Bus.Centre) : float.MaxValue;

    /// <summary>Takes where the player looks from for this frame: every car and person asks, and the view
    /// does not move while the traffic steps.</summary>
    private void LookFromView()
    {
        sightOpen = view is not null;
        if (!sightOpen)
        {
            return;
        }
        sightEye = Flat(view!.Position);
        var look = Flat(view.Forward);
        sightWide = look.LengthSquared() < 1e-6f;
        sightLook = sightWide ? Vector2.Zero : Vector2.Normalize(look);
    }

    /// <summary>Whether <paramref name="p"/> lies in front of the view (as it stood when this frame's step began) within <paramref name="range"/> metres.</summary>
    private bool InView(Vector2 p, float range)
    {
        if (!sightOpen)
        {
            return false;
        }
        var to = p - sightEye;
        var distance = to.Length();
        if (distance > range)
        {
            return false;
        }
        return sightWide || distance < 1e-3f || Vector2.Dot(to / distance, sightLook) > ViewCosine;
    }

    /// <summary>Whether the player could see something at <paramref name="p"/>: near the bus, or in front of the view (as it stood when this frame's step began) and in range.</summary>
    public bool Seen(Vector2 p)
    {
        if (DistanceToBus(p) < AlwaysSeen)
        {
            return true;
        }
        return InView(p, SightRange);
    }
}
