using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Layout;

/// <summary>
/// Where a world point shows on the canvas through a camera: the view and projection the window
/// draws the 3D scene with (<see cref="SceneRenderer"/>), mapped onto the canvas.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Matrix4x4 viewProjection;
    private readonly Vector2 canvas;

    public CameraProjection(Camera camera, Vector2 canvas)
    {
        this.canvas = canvas;
        Near = camera.NearClip;
        viewProjection = View(camera.Transform) * GlMatrices.Perspective(camera.FieldOfView, canvas.X / MathF.Max(1f, canvas.Y), camera.NearClip, camera.FarClip);
    }

    public float Near { get; }

    /// <summary>The view matrix of a camera at <paramref name="t"/>, in the window's mirrored space.</summary>
    public static Matrix4x4 View(Transform t)
    {
        var eye = WorldMirror.Point(t.Position);
        return Matrix4x4.CreateLookAt(eye, eye + WorldMirror.Direction(t.Forward), WorldMirror.Direction(t.Up));
    }

    /// <summary>The canvas point of <paramref name="world"/>, and its distance in front of the camera (negative behind it).</summary>
    public (Vector2 Point, float Depth) Project(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(WorldMirror.Point(world), 1f), viewProjection);
        var w = clip.W;
        var ndc = MathF.Abs(w) < 1e-6f ? Vector2.Zero : new Vector2(clip.X / w, clip.Y / w);
        return (new Vector2((ndc.X + 1f) * 0.5f * canvas.X, (1f - ndc.Y) * 0.5f * canvas.Y), w);
    }
}
