/*
 * Holds the numbers that make the five buses differ, as one set of shared static records built
 * when the class is first used. Each record pairs a paint taken from BusStyle.Garage by position
 * with a BusBody, from which seats, doors and wheels are worked out, and a BusHandling, whose
 * Apply copies the driving figures to a vehicle. Static fields initialise from top to bottom, so
 * Garage has to stay below the five buses it lists; placed above them it would hold nulls. A bus's
 * Number is its index in Garage plus one.
 */
namespace Busline.Game;

/// <summary>
/// The garage's five buses, from the nimble midibus to the double-deck coach. The figures are
/// those of real buses of each kind: a midibus of 9 t on small wheels with a tight lock, the
/// standard 12 m three-door city bus, a heavier battery-electric bus with one fixed ratio and
/// strong regenerative brakes, a high-floor school bus on stiff leaf springs with drum brakes,
/// and a 17 t double-deck coach on soft air suspension with the 100 km/h limiter of a coach.
/// </summary>
public static class BusFleet
{
    /// <summary>
    /// Nine rows fit between 2.7 and -4.25 at 0.78 spacing. The second door, centred at -0.1,
    /// clears 0.6 + 0.4 = 1.0 m each way, so the rows at 0.36 and -0.42 lose their kerb-side pair:
    /// 9 × 4 - 4 = 32 seats. Moving a door or changing the pitch changes the seat count.
    /// </summary>
    public static readonly BusDesign CityRunner = new(1, "City Runner", "Nimble and easy to park", BusStyle.Garage[0],
        new BusBody
        {
            Length = 9.5f, Width = 2.4f, Height = 3.0f, FloorHeight = 0.34f,
            FrontAxle = 2.55f, RearAxle = -2.05f, WheelRadius = 0.45f,
            Doors = [new BusDoor(4.0f, 1.1f), new BusDoor(-0.1f, 1.2f)],
            WindowPanes = 6, FrontSeatRow = 2.7f, RearSeatRow = -4.25f, SeatPitch = 0.78f,
        },
        new BusHandling
        {
            Mass = 9_000f, CentreOfMassHeight = 0.95f,
            Torque = [(600f, 600f), (1100f, 800f), (1700f, 800f), (2200f, 650f), (2500f, 0f)],
            IdleRpm = 600f, ShiftUpRpm = 2100f, ShiftDownRpm = 1100f,
            Gears = [3.49f, 1.86f, 1.41f, 1.0f, 0.75f], ReverseRatio = 3.5f, FinalDrive = 5.1f,
            SpeedLimit = 21.5f, ServiceBrake = 50_000f, PedalBrake = 40_000f,
            SteerLock = 41f, RideFrequency = 1.45f, AirDrag = 2.8f,
        });

    /// <summary>
    /// WheelRadius is left at its 0.5 default. The curve's last point also sets the vehicle's
    /// MaxRpm, here 2300, so ShiftUpRpm must stay below it. At the 23.6 m/s limiter, 0.5 m wheels
    /// turn at about 451 rpm, which top gear and final drive (1.0 × 4.4) make about 1983, just
    /// under the shift point.
    /// </summary>
    public static readonly BusDesign MetroLiner = new(2, "Metro Liner", "The workhorse of the city", BusStyle.Garage[1],
        new BusBody
        {
            Length = 12f, Width = 2.55f, Height = 3.2f, FloorHeight = 0.34f,
            FrontAxle = 3.25f, RearAxle = -2.65f,
            Doors = [new BusDoor(5.2f, 1.2f), new BusDoor(0.3f, 1.2f), new BusDoor(-4.3f, 1.2f)],
            WindowPanes = 8, FrontSeatRow = 3.9f, RearSeatRow = -5.5f, SeatPitch = 0.8f,
        },
        new BusHandling
        {
            Mass = 12_500f, CentreOfMassHeight = 1.0f,
            Torque = [(600f, 850f), (1000f, 1150f), (1500f, 1150f), (2000f, 950f), (2300f, 0f)],
            IdleRpm = 600f, ShiftUpRpm = 2050f, ShiftDownRpm = 1100f,
            Gears = [3.36f, 1.91f, 1.42f, 1.0f], ReverseRatio = 3.0f, FinalDrive = 4.4f,
            SpeedLimit = 23.6f, ServiceBrake = 55_000f, PedalBrake = 46_000f,
            SteerLock = 40f, RideFrequency = 1.5f, AirDrag = 3.4f,
        });

    /// <summary>
    /// With a single ratio the shift points are put out of reach: 10000 lies above the curve's 3500
    /// end and 0 below any forward speed. The falling part of the curve keeps torque times rpm
    /// level: 2400 × 1100, 1320 × 2000 and 880 × 3000 all give 2.64 million, so a changed point
    /// needs its neighbours changed too.
    /// </summary>
    public static readonly BusDesign EcoGlide = new(3, "Eco Glide", "Silent, electric, smooth", BusStyle.Garage[2],
        new BusBody
        {
            Length = 12f, Width = 2.55f, Height = 3.25f, FloorHeight = 0.34f,
            FrontAxle = 3.2f, RearAxle = -2.8f,
            Doors = [new BusDoor(5.2f, 1.2f), new BusDoor(0.2f, 1.2f)],
            WindowPanes = 8, FrontSeatRow = 3.9f, RearSeatRow = -4.6f, SeatPitch = 0.9f,
        },
        new BusHandling
        {
            Mass = 14_000f, CentreOfMassHeight = 1.05f,
            // A motor: full torque from a standstill, then constant power.
            Torque = [(0f, 2400f), (1100f, 2400f), (2000f, 1320f), (3000f, 880f), (3400f, 780f), (3500f, 0f)],
            IdleRpm = 0f, ShiftUpRpm = 10_000f, ShiftDownRpm = 0f,
            Gears = [1.0f], ReverseRatio = 1.0f, FinalDrive = 7.6f,
            SpeedLimit = 22.2f, ServiceBrake = 62_000f, PedalBrake = 56_000f,
            SteerLock = 38f, RideFrequency = 1.25f, AirDrag = 3.4f,
        });

    /// <summary>
    /// The only door clears 0.45 + 0.4 = 0.85 m around 4.7, down to 3.85, so the front row at 3.6
    /// keeps its kerb-side pair and all twelve rows seat four. At 1.85 Hz the springs sag only
    /// about 0.07 m at rest, whatever the mass.
    /// </summary>
    public static readonly BusDesign SchoolShuttle = new(4, "School Shuttle", "Tough and always on time", BusStyle.Garage[3],
        new BusBody
        {
            Length = 10.8f, Width = 2.45f, Height = 3.15f, FloorHeight = 0.95f,
            FrontAxle = 3.4f, RearAxle = -2.2f,
            Doors = [new BusDoor(4.7f, 0.9f)],
            WindowPanes = 11, FrontSeatRow = 3.6f, RearSeatRow = -4.9f, SeatPitch = 0.72f,
        },
        new BusHandling
        {
            Mass = 11_000f, CentreOfMassHeight = 1.2f,
            Torque = [(600f, 700f), (1200f, 860f), (1600f, 860f), (2200f, 700f), (2500f, 0f)],
            IdleRpm = 600f, ShiftUpRpm = 2150f, ShiftDownRpm = 1150f,
            Gears = [3.1f, 1.81f, 1.41f, 1.0f, 0.71f], ReverseRatio = 4.5f, FinalDrive = 4.78f,
            SpeedLimit = 22.9f, ServiceBrake = 48_000f, PedalBrake = 38_000f,
            SteerLock = 37f, RideFrequency = 1.85f, DampingRatio = 0.3f, AirDrag = 3.2f,
        });

    /// <summary>
    /// A non-zero UpperFloorHeight is what makes this a double-decker. StairZ 3.9 keeps 1.1 m free
    /// each way upstairs, removing the kerb-side pairs at 4.25 and 3.4 but not the row at 5.1. At
    /// 1.15 Hz the springs sag about 0.19 m, which is why the travel is raised above the 0.3
    /// default.
    /// </summary>
    public static readonly BusDesign GrandCoach = new(5, "Grand Coach", "Two decks of comfort for long roads", BusStyle.Garage[4],
        new BusBody
        {
            Length = 12f, Width = 2.55f, Height = 4.05f, FloorHeight = 0.45f, UpperFloorHeight = 2.2f,
            FrontAxle = 3.4f, RearAxle = -2.9f, WheelRadius = 0.52f,
            Doors = [new BusDoor(5.3f, 1.0f), new BusDoor(-0.4f, 1.0f)],
            WindowPanes = 7, FrontSeatRow = 2.6f, RearSeatRow = -5.4f, SeatPitch = 0.85f, StairZ = 3.9f,
        },
        new BusHandling
        {
            Mass = 17_500f, CentreOfMassHeight = 1.35f,
            Torque = [(600f, 1250f), (1000f, 1750f), (1400f, 1750f), (1900f, 1450f), (2100f, 0f)],
            IdleRpm = 600f, ShiftUpRpm = 1850f, ShiftDownRpm = 1000f,
            Gears = [3.4f, 2.0f, 1.4f, 1.0f, 0.8f, 0.65f], ReverseRatio = 3.4f, FinalDrive = 3.9f,
            SpeedLimit = 27.8f, ServiceBrake = 78_000f, PedalBrake = 64_000f,
            SteerLock = 38f, RideFrequency = 1.15f, SuspensionTravel = 0.35f, AirDrag = 4.0f, AntiRoll = 0.6f,
        });

    /// <summary>In garage order: entry 0 is bus 1.</summary>
    public static readonly IReadOnlyList<BusDesign> Garage = [CityRunner, MetroLiner, EcoGlide, SchoolShuttle, GrandCoach];
}
