using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// The level's static geometry merged per cell, look and pass (<see cref="StaticBatchKey"/>), so that a
/// town of hundreds of boxes draws in a few dozen calls. Static is decided soundly: a renderer is
/// only taken when nothing on its object or above it can move it (no rigid body, animator or path
/// mover) and it has stood unchanged while watched; every frame each merged renderer is checked
/// (still live, same look, its transform and parents untouched since the bake), and one that fails
/// is drawn on its own from then on and the merge is rebuilt without it. So props, cars and people
/// added by other code stay correct whatever moves them.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 96f;
    // Round shapes (tree crowns and trunks, domes) merge in smaller cells: a batch draws at the
    // detail its nearest point needs, so in a big cell the trees far across it would get the
    // corners of the nearest one.
    private const float RoundCellSize = 32f;
    // Newcomers must stand this many frames untouched before they are merged.
    private const int SettleFrames = 30;
    private readonly PrimitiveMeshes meshes;
    private readonly TextureLibrary textures;
    private readonly Dictionary<MeshRenderer, int> merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> unmergeable = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, bool> eligible = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> batches = new();
    private readonly List<MeshRenderer> loose = new(512);
    private long bakedAt;
    private long watchedSince;
    private int settled;
    private int lastNewcomers;

    public StaticBatches(PrimitiveMeshes meshes, TextureLibrary textures)
    {
        this.meshes = meshes;
        this.textures = textures;
    }

    public List<StaticBatch> Batches => batches;

    /// <summary>The live renderers no batch covers this frame, in scene order.</summary>
    public List<MeshRenderer> Loose => loose;

    /// <summary>Bumped at every rebuild (the shadow map redraws when its casters change).</summary>
    public int Generation { get; private set; }

    /// <summary>Sorts this frame's live renderers into merged and loose; rebuilds the merge when a merged
    /// renderer changed or left, or when newcomers have settled.</summary>
    public void Update(List<MeshRenderer> live)
    {
        var now = EngineRuntime.Current.TransformStamp;
        var stale = Partition(live);
        if (stale || CountMergedSeen(live) < merged.Count)
        {
            Rebuild(live, now);
            Partition(live);
            return;
        }
        var newcomers = CountNewcomers(now);
        if (newcomers == 0)
        {
            settled = 0;
            return;
        }
        if (newcomers != lastNewcomers)
        {
            lastNewcomers = newcomers;
            settled = 0;
            watchedSince = now;
            return;
        }
        if (++settled >= SettleFrames)
        {
            Rebuild(live, now);
            Partition(live);
        }
    }

    public void Dispose() => Clear();

    /// <summary>Fills <see cref="Loose"/>; true when a merged renderer is no longer as baked (it is then
    /// marked never to be merged again).</summary>
    private bool Partition(List<MeshRenderer> live)
    {
        loose.Clear();
        var stale = false;
        for (var i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (merged.TryGetValue(r, out var version))
            {
                if (version == r.Version && !r.Transform.HasChangedSince(bakedAt))
                {
                    continue;
                }
                unmergeable.Add(r);
                stale = true;
            }
            loose.Add(r);
        }
        return stale;
    }

    private int CountMergedSeen(List<MeshRenderer> live) => live.Count - loose.Count;

    /// <summary>Loose renderers that could be merged; one that moved while watched is marked never to be.</summary>
    private int CountNewcomers(long now)
    {
        var n = 0;
        foreach (var r in loose)
        {
            if (unmergeable.Contains(r) || !IsEligible(r))
            {
                continue;
            }
            if (settled > 0 && r.Transform.HasChangedSince(watchedSince))
            {
                unmergeable.Add(r);
                continue;
            }
            n++;
        }
        return n;
    }

    private bool IsEligible(MeshRenderer r)
    {
        if (!eligible.TryGetValue(r, out var ok))
        {
            ok = CanStayPut(r);
            eligible[r] = ok;
        }
        return ok;
    }

    /// <summary>Nothing on its object or above it that moves things.</summary>
    private static bool CanStayPut(MeshRenderer r)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<Rigidbody>() is not null || o.GetComponent<Animator>() is not null || o.GetComponent<PathMover>() is not null)
            {
                return false;
            }
        }
        return true;
    }

    private void Rebuild(List<MeshRenderer> live, long now)
    {
        // Whatever was merged and is not live now comes and goes: it stays loose from here on.
        var liveSet = new HashSet<MeshRenderer>(live, ReferenceEqualityComparer.Instance);
        foreach (var r in merged.Keys)
        {
            if (!liveSet.Contains(r))
            {
                unmergeable.Add(r);
            }
        }
        Clear();
        unmergeable.RemoveWhere(static r => r.IsDestroyed);
        foreach (var r in eligible.Keys.Where(static r => r.IsDestroyed).ToList())
        {
            eligible.Remove(r);
        }
        var groups = new Dictionary<StaticBatchKey, List<MeshRenderer>>();
        foreach (var r in live)
        {
            if (unmergeable.Contains(r) || !IsEligible(r))
            {
                continue;
            }
            var key = KeyOf(r);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
            }
            list.Add(r);
        }
        foreach (var (key, list) in groups)
        {
            batches.AddRange(MeshBaker.Bake(list, meshes, key));
            foreach (var r in list)
            {
                merged[r] = r.Version;
            }
        }
        bakedAt = now;
        settled = 0;
        lastNewcomers = 0;
        Generation++;
    }

    private StaticBatchKey KeyOf(MeshRenderer r)
    {
        var p = r.Transform.Position;
        var casts = ShadowPass.CastsShadow(r);
        var pass = r.Color.A < 0.999f ? BatchPass.SeeThrough : textures.HasSeeThroughTexels(r.Texture) ? BatchPass.CutOut : BatchPass.Opaque;
        var round = r.Shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule;
        var cell = round ? RoundCellSize : CellSize;
        return new StaticBatchKey((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell), round, r.Texture, r.Emissive, casts, pass);
    }

    private void Clear()
    {
        foreach (var b in batches)
        {
            b.Dispose();
        }
        batches.Clear();
        merged.Clear();
    }
}
