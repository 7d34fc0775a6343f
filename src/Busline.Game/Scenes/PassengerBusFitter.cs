using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Fits a built bus for passenger service: door animators on its doors (plug doors that push out
/// and slide back along the side) and the seat groups "Sitting1" (left window seats) and
/// "Sitting2" (right window seats) on its seats.
/// </summary>
public static class PassengerBusFitter
{
    // Seat rows of the bus model: row r at z = 3.6 − 1.05 r, seats at x −0.8 and 0.55, cushion top 1.325.
    private const float CushionTop = 1.325f;
    private static readonly int[] Rows = { 1, 3, 5 };

    public static StopBusParts Fit(BusModel model)
    {
        var doors = new GameObject[model.Doors.Count];
        for (var i = 0; i < doors.Length; i++)
        {
            doors[i] = model.Doors[i].GameObject;
            BusDoorBuilder.Animate(doors[i], new PoseClip(new Vector3(0.12f, 0f, -1.1f), Vector3.Zero) { Duration = 0.9f });
        }
        SeatGroupBuilder.BuildBoth(model.Body.Transform, Seats(-0.8f), Seats(0.55f));
        var front = model.Doors[0].LocalPosition;
        return new StopBusParts { Bus = model.Root, Doors = doors, DoorLocal = new Vector3(BusModel.Size.X / 2f, 0f, front.Z) };
    }

    // Figures sit a little forward of the seat backs, hips on the cushion, heads at the windows.
    private static Vector3[] Seats(float x) =>
        Rows.Select(r => new Vector3(x, CushionTop - PassengerFigureBuilder.SeatedHipHeight, 3.6f - 1.05f * r + 0.05f)).ToArray();
}
