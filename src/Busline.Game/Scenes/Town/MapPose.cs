using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>A place on the ground and a heading: x east, z north, degrees from north towards east.</summary>
public readonly record struct MapPose(float X, float Z, float Heading)
{
    public Vector3 Position(float y = 0f) => new(X, y, Z);

    public System.Numerics.Quaternion Rotation => MathUtil.FromEuler(0f, Heading, 0f);
}
