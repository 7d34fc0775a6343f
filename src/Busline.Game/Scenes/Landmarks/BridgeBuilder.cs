using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// A bridge over its road (local z runs along the road): parapets with railings along both edges
/// of the deck, a steel bowstring arch over each parapet with hangers down to it and braces
/// across the top high above the buses, stone pylons at the four corners and a lamp at mid-span
/// on each side.
/// </summary>
public static class BridgeBuilder
{
    private const float Parapet = 0.8f;
    private const float Clearance = 6.5f;
    private static readonly Color Paint = Color.FromBytes(40, 110, 130);
    private static readonly Color Stone = Color.FromBytes(176, 168, 150);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        var rise = MathF.Min(16f, MathF.Max(Clearance + 3f, site.Depth * 0.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (hw - 0.25f);
            Block(t, "Parapet", new Vector3(x, Parapet / 2f, 0f), new Vector3(0.5f, Parapet, site.Depth - 3f), Stone, TextureNames.Paving, solid: true);
            Props.Box("Fascia", t, new Vector3(side * (hw + 0.3f), -0.1f, 0f), new Vector3(0.6f, 0.6f, site.Depth), Stone);
            Railing(t, x, site.Depth - 3f);
            Arch(t, x, hd - 2f, rise);
            site.Lamp(side * (hw - 0.9f), 0f);
            foreach (var z in new[] { -hd + 1f, hd - 1f })
            {
                Block(t, "Pylon", new Vector3(side * (hw + 0.1f), 2f, z), new Vector3(1.6f, 4f, 1.6f), Stone, TextureNames.Paving, solid: true);
                Props.Box("PylonCap", t, new Vector3(side * (hw + 0.1f), 4.15f, z), new Vector3(1.9f, 0.3f, 1.9f), Color.Lerp(Stone, Color.White, 0.3f));
            }
        }
        Braces(t, hw - 0.25f, hd - 2f, rise);
    }

    private static void Railing(Transform t, float x, float length)
    {
        var posts = Math.Max(2, (int)(length / 2f));
        for (var i = 0; i <= posts; i++)
        {
            var z = -length / 2f + length * i / posts;
            Props.Box("RailPost", t, new Vector3(x, Parapet + 0.35f, z), new Vector3(0.08f, 0.7f, 0.08f), DarkSteel);
        }
        Props.Box("HandRail", t, new Vector3(x, Parapet + 0.72f, 0f), new Vector3(0.12f, 0.08f, length), DarkSteel);
        Props.Box("MidRail", t, new Vector3(x, Parapet + 0.38f, 0f), new Vector3(0.05f, 0.05f, length), DarkSteel);
    }

    /// <summary>Arch height at <paramref name="z"/> along a span of half length <paramref name="half"/>: a parabola from the parapet up to <paramref name="rise"/>.</summary>
    private static float Height(float z, float half, float rise) => Parapet + (rise - Parapet) * (1f - z * z / (half * half));

    private static void Arch(Transform t, float x, float half, float rise)
    {
        const int Segments = 12;
        for (var i = 0; i < Segments; i++)
        {
            var z0 = -half + 2f * half * i / Segments;
            var z1 = -half + 2f * half * (i + 1) / Segments;
            Beam(t, "Arch", new Vector3(x, Height(z0, half, rise), z0), new Vector3(x, Height(z1, half, rise), z1), 0.7f, Paint);
            if (i > 0)
            {
                Props.Box("Hanger", t, new Vector3(x, (Parapet + Height(z0, half, rise)) / 2f, z0), new Vector3(0.12f, Height(z0, half, rise) - Parapet, 0.12f), Paint);
            }
        }
    }

    // Braces across the deck only where the arches stand high enough for a double-deck bus beneath.
    private static void Braces(Transform t, float x, float half, float rise)
    {
        for (var z = -half; z <= half; z += half / 3f)
        {
            var h = Height(z, half, rise);
            if (h >= Clearance)
            {
                Props.Box("Brace", t, new Vector3(0f, h, z), new Vector3(2f * x, 0.4f, 0.4f), Paint);
            }
        }
    }
}
