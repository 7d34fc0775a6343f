using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The pieces landmarks are built of, in the parent's space: blocks (solid ones tagged "crash"
/// so that hitting them costs XP like any obstacle), beams between two points, flat ground
/// pieces, benches, fences, bollards and flags.
/// </summary>
public static class LandmarkKit
{
    public static readonly Color Concrete = Color.FromBytes(188, 186, 180);
    public static readonly Color Steel = Color.FromBytes(120, 124, 130);
    public static readonly Color DarkSteel = Color.FromBytes(56, 60, 66);
    public static readonly Color Wood = Color.FromBytes(150, 104, 64);
    public static readonly Color White = Color.FromBytes(242, 242, 238);
    public static readonly Color Glass = Color.FromBytes(90, 130, 165);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/>; solid ones get a collider.</summary>
    public static MeshRenderer Block(Transform parent, string name, Vector3 at, Vector3 size, Color color, string? texture = null, bool solid = false)
    {
        var box = Props.Box(name, parent, at, size, color, texture);
        if (texture is not null)
        {
            box.TextureTiling = new Vector2(MathF.Max(1f, MathF.Round(MathF.Max(size.X, size.Z) / 4f)), MathF.Max(1f, MathF.Round(size.Y / 3.5f)));
        }
        if (solid)
        {
            Props.Solid(box.GameObject, Vector3.Zero, Vector3.One, TownBuilder.CrashTag);
        }
        return box;
    }

    /// <summary>A flat piece of ground (paving, lawn, court) a hair above the grass, with no collider.</summary>
    public static MeshRenderer Ground(Transform parent, string name, float x, float z, float width, float depth, Color color, string? texture = null, float y = 0.03f)
    {
        var piece = Props.Box(name, parent, new Vector3(x, y, z), new Vector3(width, 0.04f, depth), color, texture);
        piece.TextureTiling = new Vector2(MathF.Max(1f, width / 4f), MathF.Max(1f, depth / 4f));
        piece.CastShadows = false;
        return piece;
    }

    public static MeshRenderer Column(Transform parent, string name, Vector3 foot, float diameter, float height, Color color, bool solid = false)
    {
        var column = Props.Shape(name, parent, PrimitiveShape.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter), color);
        if (solid)
        {
            Props.Solid(column.GameObject, Vector3.Zero, Vector3.One, TownBuilder.CrashTag);
        }
        return column;
    }

    /// <summary>A square beam from <paramref name="from"/> to <paramref name="to"/> (parent space), never solid.</summary>
    public static MeshRenderer Beam(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        var beam = Props.Box(name, parent, (from + to) / 2f, new Vector3(thickness, thickness, length), color);
        var horizontal = new Vector2(along.X, along.Z).Length();
        var yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        var pitch = -MathF.Atan2(along.Y, horizontal) * MathUtil.Rad2Deg;
        beam.Transform.LocalRotation = MathUtil.FromEuler(pitch, yaw, 0f);
        return beam;
    }

    /// <summary>A park bench facing local +z of <paramref name="heading"/> degrees, at <paramref name="at"/>.</summary>
    public static void Bench(Transform parent, Vector3 at, float heading)
    {
        var bench = new GameObject("Bench", parent);
        bench.Transform.LocalPosition = at;
        bench.Transform.LocalRotation = MathUtil.FromEuler(0f, heading, 0f);
        Props.Box("Seat", bench.Transform, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), Wood, TextureNames.Planks);
        var back = Props.Box("Back", bench.Transform, new Vector3(0f, 0.75f, -0.24f), new Vector3(1.8f, 0.4f, 0.06f), Wood, TextureNames.Planks);
        back.Transform.LocalRotation = MathUtil.FromEuler(-12f, 0f, 0f);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Props.Box("Leg", bench.Transform, new Vector3(x, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), DarkSteel);
        }
        Props.Solid(bench, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.9f, 0.5f), TownBuilder.CrashTag);
    }

    /// <summary>A fence of posts and two rails from <paramref name="from"/> to <paramref name="to"/> on the ground; one collider along it.</summary>
    public static void Fence(Transform parent, Vector2 from, Vector2 to, float height, Color color)
    {
        var length = Vector2.Distance(from, to);
        if (length < 0.5f)
        {
            return;
        }
        var fence = new GameObject("Fence", parent);
        var mid = (from + to) / 2f;
        fence.Transform.LocalPosition = new Vector3(mid.X, 0f, mid.Y);
        fence.Transform.LocalRotation = MathUtil.FromEuler(0f, MathF.Atan2(to.X - from.X, to.Y - from.Y) * MathUtil.Rad2Deg, 0f);
        var posts = Math.Max(1, (int)MathF.Ceiling(length / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var z = -length / 2f + length * i / posts;
            Props.Box("Post", fence.Transform, new Vector3(0f, height / 2f, z), new Vector3(0.08f, height, 0.08f), color);
        }
        foreach (var y in new[] { height * 0.45f, height * 0.9f })
        {
            Props.Box("Rail", fence.Transform, new Vector3(0f, y, 0f), new Vector3(0.05f, 0.06f, length), color);
        }
        Props.Solid(fence, new Vector3(0f, height / 2f, 0f), new Vector3(0.15f, height, length), TownBuilder.CrashTag);
    }

    /// <summary>A fence round a rectangle (parent space), open for <paramref name="gate"/> metres in the middle of its front (+z) side.</summary>
    public static void FenceAround(Transform parent, float halfWidth, float halfDepth, float height, Color color, float gate)
    {
        var (w, d) = (halfWidth, halfDepth);
        Fence(parent, new Vector2(-w, -d), new Vector2(w, -d), height, color);
        Fence(parent, new Vector2(-w, -d), new Vector2(-w, d), height, color);
        Fence(parent, new Vector2(w, -d), new Vector2(w, d), height, color);
        Fence(parent, new Vector2(-w, d), new Vector2(-gate / 2f, d), height, color);
        Fence(parent, new Vector2(gate / 2f, d), new Vector2(w, d), height, color);
    }

    public static void Bollard(Transform parent, Vector3 at)
    {
        var bollard = Column(parent, "Bollard", at, 0.3f, 0.9f, DarkSteel, solid: true);
        Props.Shape("Band", bollard.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(1.05f, 0.12f, 1.05f), White);
    }

    /// <summary>A wall with window panes laid over it: the walls are solid and named "Walls", so the night dressing lights them.</summary>
    public static MeshRenderer Facade(Transform parent, Vector3 at, Vector3 size, Color color, string? texture = null)
    {
        var walls = Block(parent, "Walls", at, size, color, texture, solid: true);
        var storeys = MathF.Max(1f, MathF.Round(size.Y / 3.4f));
        var front = Props.Box("Panes", parent, at, new Vector3(size.X - 0.04f, size.Y - 0.4f, size.Z + 0.06f), Color.White, TextureNames.Panes);
        front.TextureTiling = new Vector2(MathF.Max(1f, MathF.Round(size.X / 3.5f)), storeys);
        front.CastShadows = false;
        var side = Props.Box("Panes", parent, at, new Vector3(size.X + 0.06f, size.Y - 0.4f, size.Z - 0.04f), Color.White, TextureNames.Panes);
        side.TextureTiling = new Vector2(MathF.Max(1f, MathF.Round(size.Z / 3.5f)), storeys);
        side.CastShadows = false;
        return walls;
    }

    /// <summary>A clock face on a wall facing local +z at <paramref name="at"/>: a white disc, a dark rim and two hands.</summary>
    public static void Clock(Transform parent, Vector3 at, float diameter, float yaw = 0f)
    {
        var clock = new GameObject("Clock", parent);
        clock.Transform.LocalPosition = at;
        clock.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        var rim = Props.Shape("Rim", clock.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter + 0.2f, 0.08f, diameter + 0.2f), DarkSteel);
        rim.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        var face = Props.Shape("Face", clock.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.05f), new Vector3(diameter, 0.06f, diameter), White);
        face.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        face.Emissive = true;
        Props.Box("HourHand", clock.Transform, new Vector3(0f, diameter * 0.15f, 0.1f), new Vector3(0.08f, diameter * 0.3f, 0.03f), DarkSteel);
        var minute = Props.Box("MinuteHand", clock.Transform, new Vector3(diameter * 0.17f, 0.05f, 0.11f), new Vector3(diameter * 0.38f, 0.06f, 0.03f), DarkSteel);
        minute.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 15f);
    }

    /// <summary>A flag on a pole standing at <paramref name="foot"/>.</summary>
    public static void Flag(Transform parent, Vector3 foot, float height, Color color)
    {
        Column(parent, "Flagpole", foot, 0.12f, height, White);
        Props.Box("Flag", parent, foot + new Vector3(0.8f, height - 0.6f, 0f), new Vector3(1.5f, 0.9f, 0.03f), color);
    }

    /// <summary>A ridge roof over a <paramref name="width"/> × <paramref name="depth"/> plan whose eaves are at <paramref name="eaves"/>:
    /// a square prism turned 45° along the longer side, so its slopes rise at 45° to a ridge half the short side higher,
    /// overhanging the eaves. With <paramref name="gable"/> the triangular ends are filled in that (wall) colour.</summary>
    public static MeshRenderer Gable(Transform parent, string name, Vector3 centreAtEaves, float width, float depth, Color color, string? texture = TextureNames.Tiles, Color? gable = null)
    {
        var alongX = width >= depth;
        var span = alongX ? depth : width;
        var length = alongX ? width : depth;
        var roof = Prism(parent, name, centreAtEaves, alongX, span + 0.8f, length - 0.4f, color, texture);
        roof.TextureTiling = new Vector2(MathF.Max(1f, length / 4f), MathF.Max(1f, span / 3f));
        if (gable is { } wall)
        {
            // Just inside the gable walls, so only the triangles above the eaves show.
            Prism(parent, name + "Gable", centreAtEaves, alongX, span, length - 0.02f, wall, null);
        }
        return roof;
    }

    /// <summary>A square prism turned 45° about its length, its cross-section a diamond <paramref name="diagonal"/> across.</summary>
    private static MeshRenderer Prism(Transform parent, string name, Vector3 centre, bool alongX, float diagonal, float length, Color color, string? texture)
    {
        var side = diagonal / MathF.Sqrt(2f);
        var prism = Props.Box(name, parent, centre, alongX ? new Vector3(length, side, side) : new Vector3(side, side, length), color, texture);
        prism.Transform.LocalRotation = alongX ? MathUtil.FromEuler(45f, 0f, 0f) : MathUtil.FromEuler(0f, 0f, 45f);
        return prism;
    }
}
