using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Enters and leaves 3D drawing with our own view and projection (raylib's BeginMode3D
/// fixes the clip planes and takes a camera struct; we need the camera's own near and far).</summary>
public static class View3D
{
    public static unsafe void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode((int)MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode((int)MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode((int)MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode((int)MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
