using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Scripting;

/// <summary>
/// What the autopilot sees of the level crossings on its path: how far ahead the stop line of
/// the next one with its barriers down lies, so that it waits there for the train as a careful
/// driver would.
/// </summary>
public sealed class CrossingWatch
{
    /// <summary>The bus's centre stops this far short of the track: its front stays clear of the arm.</summary>
    public const float StopShort = TrainCrossingBuilder.ArmAt + 8f;

    private const float OnPath = 4f;

    private readonly List<OpenBarrier> barriers = new();

    public CrossingWatch() => EngineRuntime.Current.Components.ForEach<OpenBarrier>(barriers.Add);

    /// <summary>Metres along <paramref name="path"/> (from <paramref name="position"/>, on segment <paramref name="segment"/>)
    /// to the stop line of the nearest crossing whose barriers are still down; null when there is none ahead.</summary>
    public float? StopLineAhead(IReadOnlyList<Vector2> path, int segment, Vector2 position)
    {
        float? nearest = null;
        foreach (var barrier in barriers)
        {
            if (barrier.phatak1.Enabled || !barrier.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var at = barrier.Transform.Position;
            if (AlongPath(path, segment, position, new Vector2(at.X, at.Z)) is float d && d - StopShort > -2f)
            {
                nearest = MathF.Min(nearest ?? float.MaxValue, d - StopShort);
            }
        }
        return nearest;
    }

    /// <summary>Distance along the path to where it passes the point, or null if it does not pass within reach of it.</summary>
    private static float? AlongPath(IReadOnlyList<Vector2> path, int segment, Vector2 position, Vector2 point)
    {
        var travelled = 0f;
        var from = position;
        for (var i = segment; i < path.Count; i++)
        {
            var leg = path[i] - from;
            var length = leg.Length();
            if (length > 1e-3f)
            {
                var t = Math.Clamp(Vector2.Dot(point - from, leg) / (length * length), 0f, 1f);
                if (Vector2.Distance(from + leg * t, point) <= OnPath)
                {
                    return travelled + t * length;
                }
            }
            travelled += length;
            from = path[i];
        }
        return null;
    }
}
