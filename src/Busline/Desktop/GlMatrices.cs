using System.Numerics;

namespace Busline.Desktop;

/// <summary>
/// Projections in OpenGL's conventions (depth -1..1), written in System.Numerics' row-vector
/// form: a point is transformed as <c>v * view * projection</c>. raylib's matrices are the
/// transposes of these, and <c>rlMultMatrixf</c> takes these very bytes.
/// </summary>
public static class GlMatrices
{
    /// <summary>The narrowest view the cameras frame their subjects for (4:3).</summary>
    public const float NarrowestFramedAspect = 4f / 3f;

    /// <summary>
    /// A perspective with the vertical field given; in a view narrower than 4:3 (a portrait
    /// window) the horizontal field stays what it is at 4:3 and the vertical one opens up, so a
    /// camera framed for 4:3 keeps its subject in the picture instead of cutting its sides off.
    /// </summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        if (aspect < NarrowestFramedAspect)
        {
            f *= aspect / NarrowestFramedAspect;
        }
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>As raylib's shader uniforms and DrawMesh want it.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
