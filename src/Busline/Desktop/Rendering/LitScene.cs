using System.Numerics;

namespace Busline.Desktop;

/// <summary>The lighting of one view, as every variant of the lit shader takes it (raylib's space).</summary>
public readonly record struct LitScene(
    Vector3 Eye,
    Vector3 Ambient,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector4 Fog,
    float DrawDistance,
    Matrix4x4 ShadowViewProjection,
    int ShadowMapSize,
    Vector4 Weather);
