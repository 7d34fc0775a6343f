/*
 * Turns one MapBuilding into a tree of boxes under a single object standing on the ground at the
 * middle of its footprint. Build looks up the colours and the road-facing side once, hands them to
 * the method for the facade, then adds one solid box for crashes. The facade methods place their
 * pieces in the building's local space, where y = 0 is the ground and the given height is the top
 * of the walls, so roofs and attics stack upwards from there. Nothing is kept between calls: the
 * result depends on the footprint, height, facade, style and map passed in.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds one building of the town in its facade and the district's colours: the walls (child
/// "Walls", which the night dressing lights), window panes laid over them, a roof to suit (flat
/// with a parapet, a ridge of tiles, a slate attic, a shed roof, a tower's crown) and, for a
/// shop, the shop front with its awning over the pavement on the side nearest the road.
/// </summary>
public static class BuildingBuilder
{
    /// <summary>
    /// Storey and Bay are target sizes for one pane: Panes rounds to whole rows and columns, so the
    /// real pane stretches or shrinks a little to fill the wall.
    /// </summary>
    private const float Storey = 3.2f;
    private const float Bay = 3.5f;
    /// <summary>
    /// Height where a shop's glazed front ends and its ordinary windows begin; the awning hangs
    /// from it too.
    /// </summary>
    private const float ShopFloor = 3.6f;

    private static readonly Color BrickRed = Color.FromBytes(165, 85, 60);
    private static readonly Color GlassBlue = Color.FromBytes(120, 160, 190);
    private static readonly Color RoofFelt = Color.FromBytes(70, 70, 75);
    private static readonly Color Door = Color.FromBytes(60, 48, 40);

    public static GameObject Build(Transform parent, MapBuilding b, DistrictStyle style, LevelMap map)
    {
        var f = b.Footprint;
        var o = new GameObject("Building", parent);
        o.Transform.Position = new Vector3(f.X, 0f, f.Z);
        // Colours are looked up by position. Brick, Glass and Tower walls use fixed colours
        // instead, and a tower spends the wall colour on its crown.
        var wall = style.WallAt(f.X, f.Z);
        var roof = style.RoofAt(f.X, f.Z);
        var front = FrontTowardsRoad(map, new Vector2(f.X, f.Z));
        switch (b.Facade)
        {
            case BuildingFacades.Brick:
                // One texture repeat per 4 m of width and 3.5 m of height, never below one: a wall
                // 14 m wide and 21 m high gets 3.5 by 6.
                Walls(o.Transform, f, b.Height, BrickRed, TextureNames.Brick, new Vector2(MathF.Max(1f, f.Width / 4f), MathF.Max(1f, b.Height / 3.5f)));
                Panes(o.Transform, f, 0f, b.Height);
                FlatRoof(o.Transform, f, b.Height, RoofFelt);
                break;
            // Glass and Tower carry their windows in the wall texture, so neither calls Panes.
            case BuildingFacades.Glass:
                Walls(o.Transform, f, b.Height, GlassBlue, TextureNames.Windows, new Vector2(MathF.Max(1f, f.Width / 4f), MathF.Max(1f, b.Height / 3.5f)));
                FlatRoof(o.Transform, f, b.Height, RoofFelt);
                break;
            case BuildingFacades.Tower:
                Walls(o.Transform, f, b.Height, GlassBlue, TextureNames.Windows, new Vector2(MathF.Max(1f, f.Width / 4f), MathF.Max(1f, b.Height / 3.5f)));
                Crown(o.Transform, f, b.Height, wall);
                break;
            case BuildingFacades.House:
                House(o.Transform, f, b.Height, wall, roof, front);
                break;
            case BuildingFacades.Shop:
                Shop(o.Transform, f, b.Height, wall, style.AccentAt(f.X, f.Z), front);
                break;
            case BuildingFacades.Stone:
                Stone(o.Transform, f, b.Height, wall, roof);
                break;
            case BuildingFacades.Warehouse:
                Warehouse(o.Transform, f, b.Height, wall, roof, front);
                break;
            // A facade name not matched above still gets a complete plain building.
            default:
                Walls(o.Transform, f, b.Height, wall, null, Vector2.One);
                Panes(o.Transform, f, 0f, b.Height);
                FlatRoof(o.Transform, f, b.Height, RoofFelt);
                break;
        }
        // The solid box covers the walls only, from the ground to b.Height; gables, chimneys,
        // crowns and awnings reach outside it.
        Props.Solid(o, new Vector3(0f, b.Height / 2f, 0f), new Vector3(f.Width, b.Height, f.Depth), TownBuilder.CrashTag);
        return o;
    }

    /// <summary>The unit direction (an axis) from a building's middle towards the nearest road's centre line.</summary>
    public static Vector2 FrontTowardsRoad(LevelMap map, Vector2 at)
    {
        var to = map.NearestRoad(at).Nearest - at;
        // The longer component wins and a tie goes to Z, which the Vector2 holds in Y: an offset
        // of (3, -8) gives (0, -1). A zero offset gives (0, 1), so exactly one component is
        // non-zero, which Reach, Face and the awning's turn rely on.
        return MathF.Abs(to.X) > MathF.Abs(to.Y) ? new Vector2(MathF.Sign(to.X), 0f) : new Vector2(0f, to.Y < 0f ? -1f : 1f);
    }

    private static void Walls(Transform o, MapZone f, float height, Color color, string? texture, Vector2 tiling)
    {
        var walls = Props.Box("Walls", o, new Vector3(0f, height / 2f, 0f), new Vector3(f.Width, height, f.Depth), color, texture);
        walls.TextureTiling = tiling;
    }

    /// <summary>Windows on all four sides from <paramref name="bottom"/> to <paramref name="top"/>: two thin boxes, each showing on one pair of sides.</summary>
    private static void Panes(Transform o, MapZone f, float bottom, float top, string texture = TextureNames.Panes, string name = "Panes")
    {
        var height = top - bottom;
        // Strips under 1 m get no windows, such as what is left above the shop front of a very low
        // shop.
        if (height < 1f)
        {
            return;
        }
        var storeys = MathF.Max(1f, MathF.Round(height / Storey));
        var y = bottom + height / 2f;
        // 6 cm deeper but 4 cm narrower than the walls: it shows 3 cm proud on the two Z sides and
        // hides 2 cm inside the X sides. The second box does the reverse, so the surfaces never
        // coincide and each pair of sides has its own column count: a 12 by 20 m footprint gets 3
        // and 6.
        var front = Props.Box(name, o, new Vector3(0f, y, 0f), new Vector3(f.Width - 0.04f, height, f.Depth + 0.06f), Color.White, texture);
        front.TextureTiling = new Vector2(MathF.Max(1f, MathF.Round(f.Width / Bay)), storeys);
        front.CastShadows = false;
        var side = Props.Box(name, o, new Vector3(0f, y, 0f), new Vector3(f.Width + 0.06f, height, f.Depth - 0.04f), Color.White, texture);
        side.TextureTiling = new Vector2(MathF.Max(1f, MathF.Round(f.Depth / Bay)), storeys);
        side.CastShadows = false;
    }

    private static void FlatRoof(Transform o, MapZone f, float height, Color color)
    {
        Props.Box("Roof", o, new Vector3(0f, height + 0.15f, 0f), new Vector3(f.Width + 0.4f, 0.3f, f.Depth + 0.4f), color);
    }

    private static void House(Transform o, MapZone f, float eaves, Color wall, Color roof, Vector2 front)
    {
        Walls(o, f, eaves, wall, null, Vector2.One);
        Panes(o, f, 0.4f, eaves);
        LandmarkKit.Gable(o, "Roof", new Vector3(0f, eaves, 0f), f.Width, f.Depth, roof, gable: wall);
        var ridge = MathF.Min(f.Width, f.Depth) / 2f;
        // With ridge r the chimney runs from 0.3r - 0.5 to 1.2r + 0.5 above the eaves. For an 8 by
        // 10 m house r is 4, so it starts at 0.7 m, inside the roof, and ends 1.3 m above the
        // ridge.
        Props.Box("Chimney", o, new Vector3(f.Width * 0.25f, eaves + ridge * 0.75f, f.Depth * 0.2f), new Vector3(0.8f, ridge * 0.9f + 1f, 0.8f), Color.FromBytes(150, 80, 60), TextureNames.Brick);
        var reach = Reach(f, front);
        // Centred 5 cm outside the wall and 12 cm thick, the door stands further out than the
        // panes' 3 cm and so covers them.
        Props.Box("Door", o, new Vector3(front.X * reach, 1.1f, front.Y * reach), Face(front, 1.1f, 2.2f), Door);
    }

    private static void Shop(Transform o, MapZone f, float height, Color wall, Color accent, Vector2 front)
    {
        Walls(o, f, height, wall, null, Vector2.One);
        Panes(o, f, 0f, ShopFloor, TextureNames.Shopfront, "Shopfront");
        Panes(o, f, ShopFloor, height);
        FlatRoof(o, f, height, RoofFelt);
        var reach = Reach(f, front);
        // The wall's length along the front, less half a metre at each end.
        var frontage = (front.X != 0f ? f.Depth : f.Width) - 1f;
        var awning = new GameObject("Awning", o);
        awning.Transform.LocalPosition = new Vector3(front.X * (reach + 0.8f), ShopFloor - 0.3f, front.Y * (reach + 0.8f));
        // Turns local z outwards, so the canvas's x runs along the wall: (0, 1) gives 0 degrees,
        // (1, 0) gives 90. The canvas's slope is set on the child, so it tilts about the wall's
        // line whichever way the shop faces.
        awning.Transform.LocalRotation = MathUtil.FromEuler(0f, MathF.Atan2(front.X, front.Y) * MathUtil.Rad2Deg, 0f);
        var canvas = Props.Box("Canvas", awning.Transform, Vector3.Zero, new Vector3(frontage, 0.08f, 1.7f), accent);
        canvas.Transform.LocalRotation = MathUtil.FromEuler(14f, 0f, 0f);
        var stripes = Props.Box("Stripes", canvas.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1f, 0.3f, 1f), Color.White, TextureNames.Stripes);
        stripes.TextureTiling = new Vector2(MathF.Max(1f, frontage / 2f), 1f);
        stripes.CastShadows = false;
    }

    private static void Stone(Transform o, MapZone f, float height, Color wall, Color roof)
    {
        Walls(o, f, height, wall, null, Vector2.One);
        // The panes start where the base ends and stop 0.2 m under the cornice, which fills the
        // top 0.4 m; change these heights together.
        Panes(o, f, 1.2f, height - 0.6f);
        Props.Box("Base", o, new Vector3(0f, 0.6f, 0f), new Vector3(f.Width + 0.1f, 1.2f, f.Depth + 0.1f), Color.Lerp(wall, Color.Black, 0.3f));
        Props.Box("Cornice", o, new Vector3(0f, height - 0.2f, 0f), new Vector3(f.Width + 0.5f, 0.4f, f.Depth + 0.5f), Color.Lerp(wall, Color.White, 0.35f));
        Props.Box("Attic", o, new Vector3(0f, height + 1.2f, 0f), new Vector3(f.Width - 1.2f, 2.4f, f.Depth - 1.2f), roof, TextureNames.Tiles);
    }

    private static void Warehouse(Transform o, MapZone f, float height, Color wall, Color roof, Vector2 front)
    {
        Walls(o, f, height, wall, TextureNames.Siding, new Vector2(MathF.Max(1f, MathF.Max(f.Width, f.Depth) / 6f), 1f));
        var sheet = Props.Box("Roof", o, new Vector3(0f, height + 0.3f, 0f), new Vector3(f.Width + 0.6f, 0.2f, f.Depth + 0.6f), roof, TextureNames.Siding);
        // The sheet slopes across the shorter side, which keeps its rise small: 4 degrees over 10
        // m is about 0.7 m.
        sheet.Transform.LocalRotation = MathUtil.FromEuler(f.Width >= f.Depth ? 4f : 0f, 0f, f.Width >= f.Depth ? 0f : 4f);
        var reach = Reach(f, front);
        // Half the front wall, at most 6 m: a 9 m wall gets a 4.5 m door, a 20 m wall 6 m.
        var door = MathF.Min(6f, (front.X != 0f ? f.Depth : f.Width) * 0.5f);
        Props.Box("LoadingDoor", o, new Vector3(front.X * reach, 2.4f, front.Y * reach), Face(front, door, 4.8f), Color.Lerp(wall, Color.Black, 0.45f), TextureNames.Siding);
        Props.Box("Band", o, new Vector3(0f, height - 0.5f, 0f), new Vector3(f.Width + 0.08f, 0.6f, f.Depth + 0.08f), Color.Lerp(wall, Color.White, 0.4f));
    }

    private static void Crown(Transform o, MapZone f, float height, Color trim)
    {
        Props.Box("Roof", o, new Vector3(0f, height + 0.2f, 0f), new Vector3(f.Width + 0.3f, 0.4f, f.Depth + 0.3f), trim);
        // Sits on the 0.4 m roof slab and ends 4.4 m above the walls, so a thicker slab means
        // raising it.
        Props.Box("Crown", o, new Vector3(0f, height + 2.4f, 0f), new Vector3(f.Width * 0.6f, 4f, f.Depth * 0.6f), trim, TextureNames.Panes);
        Props.Shape("Mast", o, PrimitiveShape.Cylinder, new Vector3(0f, height + 8f, 0f), new Vector3(0.3f, 8f, 0.3f), LandmarkKit.Steel);
    }

    /// <summary>How far the wall facing <paramref name="front"/> stands from the middle, plus a hair.</summary>
    private static float Reach(MapZone f, Vector2 front) => (front.X != 0f ? f.Width : f.Depth) / 2f + 0.05f;

    /// <summary>A thin box lying flat on the wall that faces <paramref name="front"/>.</summary>
    private static Vector3 Face(Vector2 front, float width, float height) =>
        front.X != 0f ? new Vector3(0.12f, height, width) : new Vector3(width, height, 0.12f);
}
