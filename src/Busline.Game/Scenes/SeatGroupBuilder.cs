using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The seat groups "Sitting1" and "Sitting2" inside a bus: three seated figures each, hidden until
/// a passenger boards. Put the seats by the windows so the figures show through them.
/// </summary>
public static class SeatGroupBuilder
{
    public const string FirstGroup = "Sitting1";
    public const string SecondGroup = "Sitting2";

    /// <summary>Builds both groups; seats are seated-figure origins in the bus's space, three per group.</summary>
    public static (GameObject First, GameObject Second) BuildBoth(Transform bus, IReadOnlyList<Vector3> firstSeats, IReadOnlyList<Vector3> secondSeats)
    {
        var first = Build(bus, FirstGroup, firstSeats, firstLook: 0);
        var second = Build(bus, SecondGroup, secondSeats, firstLook: 3);
        return (first, second);
    }

    public static GameObject Build(Transform bus, string name, IReadOnlyList<Vector3> seats, int firstLook)
    {
        if (seats.Count != 3)
        {
            throw new ArgumentException("a seat group has exactly three seats", nameof(seats));
        }
        var group = new GameObject(name, bus);
        for (var i = 0; i < seats.Count; i++)
        {
            var seated = PassengerFigureBuilder.BuildSeated(group.Transform, "Seated" + (i + 1), seats[i], 0f, firstLook + i);
            seated.SetActive(false);
        }
        return group;
    }

    /// <summary>Window seats along both sides of a bus of the given inner width, seated-figure origin height and front seat row.</summary>
    public static (Vector3[] Left, Vector3[] Right) WindowSeats(float innerWidth, float originHeight, float frontRowZ, float rowSpacing = 1.5f)
    {
        var x = innerWidth / 2f - 0.35f;
        Vector3[] Row(float side) => new[]
        {
            new Vector3(side * x, originHeight, frontRowZ),
            new Vector3(side * x, originHeight, frontRowZ - rowSpacing),
            new Vector3(side * x, originHeight, frontRowZ - 2f * rowSpacing),
        };
        return (Row(-1f), Row(1f));
    }
}
