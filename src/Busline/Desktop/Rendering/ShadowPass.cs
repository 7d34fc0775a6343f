using System.Numerics;
using System.Runtime.InteropServices;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Renders the depth of shadow casters as seen from the sun, in a square around the point the
/// camera looks at, for the lit shader to test against (quality levels with shadows only). Only
/// casters inside the sun's view volume are drawn. The map comes in three layers: the merged static
/// casters' depth is kept in a map of its own, drawn again only when the sun, the focus texel or the
/// merge changes; the loose casters (buses, cars, people, anything not merged) that have stood still
/// for a while are drawn over a copy of it into a settled map, made again only when one of them
/// moves off or enough others have come to rest; the map the shader reads is the settled map itself while
/// nothing moves, else a copy of it with the moving casters drawn on top. That copy is kept from
/// frame to frame: only the squares the movers covered the time before are copied back. So a
/// moving car costs the squares round it and its own meshes, not the town nor the parked cars and
/// waiting people.
/// </summary>
public sealed class ShadowPass : IDisposable
{
    private const float HalfExtent = 70f;
    private const float SunDistance = 200f;
    // Frames a loose caster must stand still before it counts as at rest: a moving body passes the
    // small tolerance below every frame, so a few frames tell a stopped car from a passing one.
    private const int SettleFrames = 10;
    // The shown map is cut into Tiles x Tiles squares; where the moving casters were drawn last time
    // is known by square, and only those squares are copied back from the settled map.
    private const int Tiles = 16;
    private readonly Shader depthShader;
    private readonly List<MeshRenderer> movers = new(256);
    private readonly List<MeshRenderer> stills = new(256);
    private readonly List<MeshRenderer> resting = new(256);
    private readonly Dictionary<MeshRenderer, CasterState> states = new(512);
    private readonly List<(MeshRenderer Caster, Vector3 Position, Quaternion Rotation, Vector3 Scale)> drawnPoses = new(256);
    private readonly DepthTarget kept = new();
    private readonly DepthTarget settled = new();
    private readonly DepthTarget shown = new();
    private readonly bool[] moverTiles = new bool[Tiles * Tiles];
    // The settled map's stamp the shown map was copied from (its squares outside moverTiles are
    // that map's), or -1 when it holds something else.
    private int shownBase = -1;
    private DepthTarget showing;
    private Frustum reach;
    private Material depthMaterial;
    private Vector3 keptSun;
    private Vector3 keptFocus;
    private int keptGeneration = -1;
    private bool shownStale = true;
    private bool settledValid;
    private int waiting;
    private int settledStamp;
    private int settledMembers;
    private int drawnCasters;
    private long drawnLooks;
    private long looks;

    public ShadowPass()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        showing = shown;
    }

    public int Size => shown.Size;
    public Texture2D DepthTexture => showing.Texture;
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>True when the box lies at least partly in the square the map covers (outside it nothing
    /// is shaded by the sun's casters).</summary>
    public bool Reaches(Vector3 min, Vector3 max) => reach.Sees(min, max);

    /// <summary>True when the sphere lies at least partly in the square the map covers.</summary>
    public bool Reaches(Vector3 center, float radius) => reach.Sees(center, radius);

    /// <summary>True when the last <see cref="Render"/> drew the static casters' layer anew.</summary>
    public bool StaticLayerRedrawn { get; private set; }

    /// <summary>True when the last <see cref="Render"/> drew the casters standing still anew.</summary>
    public bool SettledLayerRedrawn { get; private set; }

    /// <summary>Brings the map up to date; returns the draw calls made, or -1 when the shown map was still right.</summary>
    internal int Render(StaticBatches scene, PrimitiveMeshes meshes, Vector3 sunDirection, Vector3 focus, int size)
    {
        StaticLayerRedrawn = false;
        SettledLayerRedrawn = false;
        var resized = kept.Ensure(size) | settled.Ensure(size) | shown.Ensure(size);
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to whole texels so shadow edges do not crawl as the camera moves.
        var texel = 2f * HalfExtent / size;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);
        var view = Matrix4x4.CreateLookAt(focus - dir * SunDistance, focus, up);
        var projection = GlMatrices.Orthographic(HalfExtent, HalfExtent, 1f, SunDistance * 2f);
        var viewProjection = view * projection;
        var volume = new Frustum(viewProjection);
        if (scene.Generation != keptGeneration)
        {
            // Another merge, or another scene: what stood still before is not known to stand now.
            states.Clear();
            settledValid = false;
        }
        CollectLooseCasters(scene.Loose, volume, texel / 8f);
        var staticStale = resized || dir != keptSun || focus != keptFocus || scene.Generation != keptGeneration;
        var settledStale = !settledValid || stills.Count != settledMembers || WorthFolding();
        if (!staticStale && !settledStale && !shownStale && !MoversChanged(texel / 8f))
        {
            return -1;
        }
        ViewProjection = viewProjection;
        reach = volume;
        Rlgl.DrawRenderBatchActive();
        var drawn = staticStale
            ? DrawEverything(scene.Batches, meshes, view, projection, volume, dir, focus, scene.Generation)
            : DrawOverSettled(meshes, view, projection, settledStale);
        (drawnCasters, drawnLooks, shownStale) = (movers.Count, looks, false);
        RememberPoses();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return drawn;
    }

    // While the focus crosses texels (the camera moving) the static layer is drawn every frame; the
    // still casters then go straight into the shown map with the movers, so no second copy is paid,
    // and the settled map waits for the camera to stop.
    private int DrawEverything(List<StaticBatch> batches, PrimitiveMeshes meshes, Matrix4x4 view, Matrix4x4 projection, in Frustum volume, Vector3 dir, Vector3 focus, int generation)
    {
        (keptSun, keptFocus, keptGeneration) = (dir, focus, generation);
        var drawn = DrawStaticLayer(batches, view, projection, volume);
        StaticLayerRedrawn = true;
        settledValid = false;
        kept.CopyInto(shown);
        shownBase = -1;
        drawn += DrawCasters(shown, stills, meshes, view, projection) + DrawCasters(shown, movers, meshes, view, projection);
        showing = shown;
        return drawn;
    }

    private int DrawOverSettled(PrimitiveMeshes meshes, Matrix4x4 view, Matrix4x4 projection, bool settledStale)
    {
        var drawn = 0;
        if (settledStale)
        {
            kept.CopyInto(settled);
            drawn += DrawCasters(settled, resting, meshes, view, projection);
            MarkSettled();
            DropSettledFromMovers();
            SettledLayerRedrawn = true;
        }
        if (movers.Count == 0)
        {
            showing = settled;
            return drawn;
        }
        if (shownBase == settledStamp)
        {
            RestoreMoverTiles();
        }
        else
        {
            settled.CopyInto(shown);
            shownBase = settledStamp;
        }
        MarkMoverTiles(view * projection);
        showing = shown;
        return drawn + DrawCasters(shown, movers, meshes, view, projection);
    }

    /// <summary>Copies back from the settled map the squares the movers were drawn over last time, in
    /// runs along each row, so that the shown map is the settled one again.</summary>
    private void RestoreMoverTiles()
    {
        var tile = shown.Size / Tiles;
        for (var row = 0; row < Tiles; row++)
        {
            var column = 0;
            while (column < Tiles)
            {
                if (!moverTiles[row * Tiles + column])
                {
                    column++;
                    continue;
                }
                var first = column;
                while (column < Tiles && moverTiles[row * Tiles + column])
                {
                    column++;
                }
                settled.CopyInto(shown, first * tile, row * tile, (column - first) * tile, tile);
            }
        }
        Rlgl.EnableFramebuffer(shown.Framebuffer);
    }

    /// <summary>Marks the squares the movers' bounding spheres cover in the sun's view (with a texel to spare).</summary>
    private void MarkMoverTiles(Matrix4x4 viewProjection)
    {
        Array.Clear(moverTiles);
        var perTile = 2f * HalfExtent / Tiles;
        foreach (var r in movers)
        {
            var t = r.Transform;
            var scale = t.LossyScale;
            var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var clip = Vector4.Transform(new Vector4(WorldMirror.Point(t.Position), 1f), viewProjection);
            // Clip space spans -1..1 over the map's 2 * HalfExtent metres.
            var x = (clip.X + 1f) * HalfExtent;
            var y = (clip.Y + 1f) * HalfExtent;
            var reach = radius + 4f * HalfExtent / shown.Size;
            var x0 = Math.Clamp((int)MathF.Floor((x - reach) / perTile), 0, Tiles - 1);
            var x1 = Math.Clamp((int)MathF.Floor((x + reach) / perTile), 0, Tiles - 1);
            var y0 = Math.Clamp((int)MathF.Floor((y - reach) / perTile), 0, Tiles - 1);
            var y1 = Math.Clamp((int)MathF.Floor((y + reach) / perTile), 0, Tiles - 1);
            for (var row = y0; row <= y1; row++)
            {
                for (var column = x0; column <= x1; column++)
                {
                    moverTiles[row * Tiles + column] = true;
                }
            }
        }
    }

    public unsafe void Dispose()
    {
        kept.Dispose();
        settled.Dispose();
        shown.Dispose();
        depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadShader(depthShader);
    }

    /// <summary>Drops what the kept map remembers (its casters), so a left scene is not held while no map is drawn.</summary>
    public void Forget()
    {
        movers.Clear();
        stills.Clear();
        states.Clear();
        drawnPoses.Clear();
        keptGeneration = -1;
        shownBase = -1;
        shownStale = true;
        settledValid = false;
    }

    public static bool CastsShadow(MeshRenderer r) => r.CastShadows && !r.Emissive && r.Shape != PrimitiveShape.Plane;

    // Sorts the loose casters in the sun's view into those at rest (for a while, within a small share
    // of a shadow texel of where they came to rest; a body resting on its springs shifts by far less
    // than that), those of them already in the settled map, and those drawn over it: the moving, the
    // newly come and the newly rested.
    private void CollectLooseCasters(List<MeshRenderer> loose, in Frustum volume, float tolerance)
    {
        movers.Clear();
        stills.Clear();
        resting.Clear();
        waiting = 0;
        looks = 0;
        for (var i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (!CastsShadow(r))
            {
                continue;
            }
            var t = r.Transform;
            var scale = t.LossyScale;
            var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!volume.Sees(WorldMirror.Point(t.Position), radius))
            {
                continue;
            }
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, r, out var known);
            if (!known || state.Version != r.Version || Strayed(t, state.Position, state.Rotation, state.Scale, tolerance))
            {
                (state.Position, state.Rotation, state.Scale, state.Version, state.StillFrames) = (t.Position, t.Rotation, scale, r.Version, 0);
            }
            else if (state.StillFrames < SettleFrames)
            {
                state.StillFrames++;
            }
            if (state.StillFrames >= SettleFrames)
            {
                resting.Add(r);
                if (state.SettledStamp == settledStamp)
                {
                    stills.Add(r);
                    continue;
                }
                waiting++;
            }
            movers.Add(r);
            looks += r.Version;
        }
    }

    // Casters that came to rest since the settled map was drawn are drawn with the movers until
    // enough of them wait to pay for drawing that map again; people reaching a stop one by one
    // would otherwise redraw it on every arrival.
    private bool WorthFolding() => waiting > 0 && (waiting >= 16 || waiting * 2 >= movers.Count);

    private void DropSettledFromMovers()
    {
        var count = 0;
        looks = 0;
        for (var i = 0; i < movers.Count; i++)
        {
            var r = movers[i];
            if (CollectionsMarshal.GetValueRefOrNullRef(states, r).SettledStamp != settledStamp)
            {
                movers[count++] = r;
                looks += r.Version;
            }
        }
        movers.RemoveRange(count, movers.Count - count);
    }

    private void MarkSettled()
    {
        settledStamp++;
        settledMembers = resting.Count;
        settledValid = true;
        foreach (var r in resting)
        {
            CollectionsMarshal.GetValueRefOrNullRef(states, r).SettledStamp = settledStamp;
        }
    }

    // A mover that came, went, changed its shape (versions only rise, so an unchanged sum means no
    // caster was restyled) or moved by more than the tolerance since the map was drawn.
    private bool MoversChanged(float tolerance)
    {
        if (movers.Count != drawnCasters || looks != drawnLooks)
        {
            return true;
        }
        for (var i = 0; i < movers.Count; i++)
        {
            var (caster, position, rotation, scale) = drawnPoses[i];
            if (caster != movers[i] || Strayed(movers[i].Transform, position, rotation, scale, tolerance))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Strayed(Busline.Engine.Transform t, Vector3 position, Quaternion rotation, Vector3 scale, float tolerance) =>
        Vector3.DistanceSquared(t.Position, position) > tolerance * tolerance || t.LossyScale != scale
        || Turned(t.Rotation, rotation, scale, tolerance);

    /// <summary>True when the turn would move a point at the caster's far edge by more than the tolerance.</summary>
    private static bool Turned(Quaternion now, Quaternion then, Vector3 scale, float tolerance)
    {
        var reach = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var cos = MathF.Min(1f, MathF.Abs(Quaternion.Dot(now, then)));
        var angle = 2f * MathF.Acos(cos);
        return angle * reach > tolerance;
    }

    private void RememberPoses()
    {
        drawnPoses.Clear();
        foreach (var r in movers)
        {
            var t = r.Transform;
            drawnPoses.Add((r, t.Position, t.Rotation, t.LossyScale));
        }
    }

    private int DrawStaticLayer(List<StaticBatch> batches, Matrix4x4 view, Matrix4x4 projection, in Frustum volume)
    {
        Rlgl.EnableFramebuffer(kept.Framebuffer);
        Rlgl.Viewport(0, 0, kept.Size, kept.Size);
        Rlgl.ClearScreenBuffers();
        View3D.Begin(view, projection);
        var drawn = 0;
        foreach (var b in batches)
        {
            if (b.CastsShadows && volume.Sees(b.Min, b.Max))
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                drawn++;
            }
        }
        View3D.End();
        Rlgl.DisableFramebuffer();
        return drawn;
    }

    /// <summary>Draws the casters over the target, which the copy before it left bound.</summary>
    private int DrawCasters(DepthTarget target, List<MeshRenderer> casters, PrimitiveMeshes meshes, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Size, target.Size);
        View3D.Begin(view, projection);
        foreach (var r in casters)
        {
            var t = r.Transform;
            var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
            Raylib.DrawMesh(meshes.Mesh(r.Shape), depthMaterial, WorldMirror.ModelMatrix(world));
        }
        View3D.End();
        Rlgl.DisableFramebuffer();
        return casters.Count;
    }

    private struct CasterState
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public int Version;
        public int StillFrames;
        public int SettledStamp;
    }
}
