using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Fits a built bus for passenger service: door animators on its doors (plug doors that push out
/// and slide back along the side by their own width) and the seat groups "Sitting1" (left window
/// seats) and "Sitting2" (kerb-side window seats) on seats of its lower deck.
/// </summary>
public static class PassengerBusFitter
{
    public static StopBusParts Fit(BusModel model)
    {
        var shape = model.Shape;
        var doors = new GameObject[model.Doors.Count];
        for (var i = 0; i < doors.Length; i++)
        {
            doors[i] = model.Doors[i].GameObject;
            var slide = shape.Doors[i].Width - 0.1f;
            BusDoorBuilder.Animate(doors[i], new PoseClip(new Vector3(0.12f, 0f, -slide), Vector3.Zero) { Duration = 0.9f });
        }
        SeatGroupBuilder.BuildBoth(model.Body.Transform, WindowSeats(shape, -1f), WindowSeats(shape, 1f));
        return new StopBusParts { Bus = model.Root, Doors = doors, DoorLocal = shape.PassengerDoor };
    }

    /// <summary>Three window seats of the lower deck on one side, every other row from the second,
    /// where the figures show through the glass.</summary>
    public static Vector3[] WindowSeats(BusBody shape, float side)
    {
        // Plain loops over the seats: a level load runs this for every bus of the town, and the shipped build
        // compiles the query forms over seats at run time, before the first frame.
        var window = OuterSeatOfEachRow(shape.Seats(), side);
        var picked = new Vector3[3];
        for (var k = 0; k < picked.Length; k++)
        {
            var s = window[Math.Min(2 * k + 1, window.Count - 1)];
            // Figures sit a little forward of the seat backs, hips on the cushion.
            picked[k] = new Vector3(s.Cushion.X, s.Cushion.Y - PassengerFigureBuilder.SeatedHipHeight, s.Cushion.Z + 0.05f);
        }
        return picked;
    }

    /// <summary>The seat furthest out on <paramref name="side"/> in each row of the lower deck (the first of equals), rows
    /// from the front.</summary>
    private static List<BusSeat> OuterSeatOfEachRow(IReadOnlyList<BusSeat> seats, float side)
    {
        var rows = new List<BusSeat>();
        for (var i = 0; i < seats.Count; i++)
        {
            var s = seats[i];
            if (s.Deck != 0 || MathF.Sign(s.Cushion.X) != side)
            {
                continue;
            }
            var row = RowAt(rows, s.Cushion.Z);
            if (row < 0)
            {
                rows.Add(s);
            }
            else if (MathF.Abs(s.Cushion.X) > MathF.Abs(rows[row].Cushion.X))
            {
                rows[row] = s;
            }
        }
        // Front first (largest z); each row has a z of its own, so no two compare equal.
        rows.Sort(static (a, b) => b.Cushion.Z.CompareTo(a.Cushion.Z));
        return rows;
    }

    private static int RowAt(List<BusSeat> rows, float z)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Cushion.Z == z)
            {
                return i;
            }
        }
        return -1;
    }
}
