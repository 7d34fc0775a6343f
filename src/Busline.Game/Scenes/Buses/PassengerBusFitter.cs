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
        var window = shape.Seats()
            .Where(s => s.Deck == 0 && MathF.Sign(s.Cushion.X) == side)
            .GroupBy(s => s.Cushion.Z)
            .Select(row => row.MaxBy(s => MathF.Abs(s.Cushion.X)))
            .OrderByDescending(s => s.Cushion.Z)
            .ToList();
        var picked = new[] { 1, 3, 5 }.Select(i => window[Math.Min(i, window.Count - 1)]);
        // Figures sit a little forward of the seat backs, hips on the cushion.
        return picked.Select(s => new Vector3(s.Cushion.X, s.Cushion.Y - PassengerFigureBuilder.SeatedHipHeight, s.Cushion.Z + 0.05f)).ToArray();
    }
}
