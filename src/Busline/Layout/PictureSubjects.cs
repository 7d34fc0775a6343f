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

    /// <summary>The driven bus (active, tagged "Bus") and the garage's bus on show (its neighbours may peek in).</summary>
    private static IEnumerable<GameObject> Buses(EngineRuntime runtime)
    {
        var found = new List<GameObject>();
        foreach (var root in runtime.Scenes.ActiveScene.Roots)
        {
            Tagged(root, found);
        }
        if (runtime.Components.FindFirst<BusSelectionScriptNew>(activeOnly: true) is { } garage)
        {
            var onShow = garage.CurrentBus switch
            {
                1 => garage.Bus1,
                2 => garage.Bus2,
                3 => garage.Bus3,
                4 => garage.Bus4,
                _ => garage.Bus5,
            };
            if (onShow is { ActiveInHierarchy: true })
            {
                found.Add(onShow);
            }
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

    private static readonly (int, int)[] Edges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    /// <summary>The canvas rect round the part of the box in front of the camera (its edges cut at the near plane).</summary>
    private static UiRect Project(CameraProjection projection, Transform frame, MeshBounds box)
    {
        var corners = box.Corners().Select(c => frame.TransformPoint(c)).ToArray();
        var projected = corners.Select(projection.Project).ToArray();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        foreach (var (a, b) in Edges)
        {
            var (pa, da) = projected[a];
            var (pb, db) = projected[b];
            var near = projection.Near;
            if (da >= near)
            {
                Take(pa);
            }
            if (db >= near)
            {
                Take(pb);
            }
            if ((da >= near) != (db >= near))
            {
                var t = (near - da) / (db - da);
                Take(projection.Project(Vector3.Lerp(corners[a], corners[b], t)).Point);
            }
        }
        return min.X <= max.X ? new UiRect(min, max - min) : new UiRect(new Vector2(-1e5f), Vector2.Zero);
    }

    private static bool Meets(UiRect a, UiRect b) => a.Left < b.Right && a.Right > b.Left && a.Top < b.Bottom && a.Bottom > b.Top;
}
