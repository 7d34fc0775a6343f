using System.Numerics;

namespace Busline.Bench;

/// <summary>
/// The city-sized scene both benchmark worlds are built from: a ground plate, 300 static building
/// boxes around an open square, 20 loose props, 10 walkers on long paths and one heavy vehicle
/// circling in the square.
/// </summary>
internal sealed class CityLayout
{
    public const float GroundSize = 400f;
    public const float VehicleMass = 12_000f;
    public const float CruiseSpeed = 8f;
    public const float Steer = 0.5f;

    public CityLayout()
    {
        for (var gx = -9; gx <= 9 && Buildings.Count < 300; gx++)
        {
            for (var gz = -9; gz <= 9 && Buildings.Count < 300; gz++)
            {
                if (Math.Abs(gx) <= 2 && Math.Abs(gz) <= 2)
                {
                    continue;
                }
                var height = 6f + (gx * 7 + gz * 13 & 7) * 2f;
                Buildings.Add((new Vector3(gx * 21f, height / 2f, gz * 21f), new Vector3(12f, height, 12f)));
            }
        }
        for (var i = 0; i < 20; i++)
        {
            Props.Add(new Vector3(-35f + i * 1.5f, 0.25f, -40f));
        }
        // Walkers keep to the streets between the blocks, clear of the square the vehicle circles in.
        for (var i = 0; i < 10; i++)
        {
            var x = (i % 2 == 0 ? 1f : -1f) * (73.5f + i / 2 * 21f);
            var path = new List<Vector3>();
            for (var leg = 0; leg < 6; leg++)
            {
                path.Add(new Vector3(x, 0.9f, leg % 2 == 0 ? 180f : -180f));
            }
            Walks.Add((new Vector3(x, 0.9f, -180f), path));
        }
    }

    public List<(Vector3 Center, Vector3 Size)> Buildings { get; } = new();

    public List<Vector3> Props { get; } = new();

    public List<(Vector3 Start, List<Vector3> Path)> Walks { get; } = new();

    public Vector3 VehicleStart => new(-25f, 0.2f, -5f);

    public Vector3 HullSize => new(2.6f, 3.2f, 12f);

    public Vector3 HullCenter => new(0f, 1.95f, 0f);

    public Vector3 CenterOfMass => new(0f, 0.9f, 0f);

    public Vector3[] WheelMounts =>
    [
        new(-1.1f, 0.7f, 3f), new(1.1f, 0.7f, 3f), new(-1.1f, 0.7f, -3f), new(1.1f, 0.7f, -3f),
    ];
}
