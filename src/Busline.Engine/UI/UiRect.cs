using System.Numerics;

namespace Busline.Engine;

/// <summary>An axis-aligned rect in canvas pixels: top-left corner and size.</summary>
public readonly record struct UiRect(Vector2 Position, Vector2 Size)
{
    public Vector2 Center => Position + Size * 0.5f;
    public float Left => Position.X;
    public float Top => Position.Y;
    public float Right => Position.X + Size.X;
    public float Bottom => Position.Y + Size.Y;

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;
}
