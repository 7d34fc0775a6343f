using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Layout;

/// <summary>
/// What the 3D view is about, as the layout check sees it: the bus in the picture (the driven
/// bus, or the garage's bus on show), in the chase view also the road ahead of it, and the
/// passengers walking at a stop. Each is the canvas rect its box projects to through the main
/// camera; controls must leave them clear and the screen must hold them whole. A bus seen from
/// its own cab is no subject.
/// </summary>
public static class PictureSubjects
{
    /// <summary>How much road ahead of the bus the chase view keeps clear, metres.</summary>
    public const float RoadAhead = 25f;

    public static IEnumerable<LayoutElement> Find(EngineRuntime runtime, Vector2 canvas, int order)
    {
        var camera = MainCamera(runtime);
        if (camera is null)
        {
            yield break;
        }
        var projection = new CameraProjection(camera, canvas);
        var screen = new UiRect(Vector2.Zero, canvas);
        foreach (var bus in Buses(runtime))
        {
            if (MeshBounds.Of(bus, bus.Transform) is not { } box || box.Contains(bus.Transform.InverseTransformPoint(camera.Transform.Position), 1f))
            {
                continue;
            }
            var rect = Project(projection, bus.Transform, box);
            if (!Meets(rect, screen))
            {
                continue;
            }
            yield return Subject("bus", rect, order++);
            if (InChaseView(runtime))
            {
                var ahead = new MeshBounds(new Vector3(box.Min.X, 0f, box.Max.Z), new Vector3(box.Max.X, 1f, box.Max.Z + RoadAhead));
                yield return Subject("road ahead", Project(projection, bus.Transform, ahead), order++);
            }
        }
        foreach (var walker in Walkers(runtime))
        {
            if (MeshBounds.Of(walker, walker.Transform) is { } box)
            {
                yield return Subject("passenger " + walker.Name, Project(projection, walker.Transform, box), order++);
            }
        }
    }

    private static Camera? MainCamera(EngineRuntime runtime)
    {
        var cameras = new List<Camera>();
        runtime.Components.ForEach<Camera>(c =>
        {
            if (c.IsLive)
            {
                cameras.Add(c);
            }
        });
        return SceneRenderer.MainCamera(cameras);
    }

    /// <summary>The driven bus (active, tagged "Bus") and the garage's buses on show.</summary>
    private static IEnumerable<GameObject> Buses(EngineRuntime runtime)
    {
        var found = new List<GameObject>();
        foreach (var root in runtime.Scenes.ActiveScene.Roots)
        {
            Tagged(root, found);
        }
        if (runtime.Components.FindFirst<BusSelectionScriptNew>(activeOnly: true) is { } garage)
        {
            found.AddRange(new[] { garage.Bus1, garage.Bus2, garage.Bus3, garage.Bus4, garage.Bus5 }.Where(b => b is { ActiveInHierarchy: true }));
        }
        return found;
    }

    private static void Tagged(GameObject o, List<GameObject> found)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        if (o.Tag == "Bus")
        {
            found.Add(o);
            return;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Tagged(o.Transform.GetChild(i).GameObject, found);
        }
    }

    /// <summary>Figures walking a path now (boarding or alighting).</summary>
    private static IEnumerable<GameObject> Walkers(EngineRuntime runtime)
    {
        var list = new List<GameObject>();
        runtime.Components.ForEach<PathMover>(m =>
        {
            if (m.IsLive && !m.Finished)
            {
                list.Add(m.GameObject);
            }
        });
        return list;
    }

    private static bool InChaseView(EngineRuntime runtime) =>
        runtime.Components.FindFirst<VehicleCameraController>(activeOnly: true) is { IsLive: true, mode: CameraMode.SmoothFollow };

    private static LayoutElement Subject(string name, UiRect rect, int order) =>
        new() { Name = name, Frame = rect, Ink = rect, Subject = true, Order = order };

    /// <summary>The canvas rect round the box's corners; a box reaching behind the camera spreads past every edge.</summary>
    private static UiRect Project(CameraProjection projection, Transform frame, MeshBounds box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var local in box.Corners())
        {
            var (p, depth) = projection.Project(frame.TransformPoint(local));
            if (depth < projection.Near)
            {
                return new UiRect(new Vector2(-1e5f), new Vector2(2e5f));
            }
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new UiRect(min, max - min);
    }

    private static bool Meets(UiRect a, UiRect b) => a.Left < b.Right && a.Right > b.Left && a.Top < b.Bottom && a.Bottom > b.Top;
}
