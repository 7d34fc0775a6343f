using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Small primitive helpers shared by the world builders.</summary>
public static class Props
{
    public static MeshRenderer Shape(string name, Transform parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, string? texture = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Texture = texture;
        return r;
    }

    public static MeshRenderer Box(string name, Transform parent, Vector3 at, Vector3 size, Color color, string? texture = null) =>
        Shape(name, parent, PrimitiveShape.Box, at, size, color, texture);

    /// <summary>A lit lamp: a box glowing with its own colour, casting no shadow.</summary>
    public static MeshRenderer Glow(string name, Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var r = Box(name, parent, at, size, color);
        r.Emissive = true;
        r.CastShadows = false;
        return r;
    }

    /// <summary>A static box collider covering <paramref name="size"/> around the object's origin + <paramref name="center"/>.</summary>
    public static BoxCollider Solid(GameObject o, Vector3 center, Vector3 size, string? tag = null)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        if (tag is not null)
        {
            o.Tag = tag;
        }
        return c;
    }

    /// <summary>An empty object placed at a map pose.</summary>
    public static GameObject At(string name, Transform parent, MapPose pose, float y = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = pose.Position(y);
        o.Transform.Rotation = pose.Rotation;
        return o;
    }
}
