using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Landmarks;

/// <summary>
/// The station's glass canopies as the stop camera and the chase view see them from above: a
/// light frame under tinted glass, not a grey plate that hides the forecourt and the people on it.
/// </summary>
public sealed class GlassRoofTests
{
    private static readonly float[] Across = [-0.35f, -0.2f, -0.1f, 0.1f, 0.2f, 0.35f];

    private readonly LevelHarness game = new();

    [Fact]
    public void UnderTheStationsGlassRoofs_NothingOpaqueCoversTheMiddleOfThePanes()
    {
        game.Play("Level5");
        var renderers = new List<MeshRenderer>();
        foreach (var root in game.Runtime.Scenes.ActiveScene.Roots)
        {
            var found = new List<MeshRenderer>();
            root.GetComponentsInChildren(found);
            renderers.AddRange(found);
        }
        var panes = renderers.Where(r => r.GameObject.Name == "CanopyGlass").ToList();
        var opaque = renderers.Where(r => r.Color.A >= 0.99f).ToList();
        Assert.NotEmpty(panes);

        var covered = new List<string>();
        foreach (var pane in panes)
        {
            // Points across the pane (clear of a beam down its middle), a little below it, where a plate under the glass would be.
            foreach (var u in Across)
            {
                foreach (var v in Across)
                {
                    var below = pane.Transform.TransformPoint(new Vector3(u, 0f, v)) - new Vector3(0f, 0.3f, 0f);
                    covered.AddRange(opaque.Where(r => Inside(r, below)).Select(r => $"{r.GameObject.Name} under the pane at {below}"));
                }
            }
        }

        Assert.True(covered.Count == 0, string.Join("; ", covered.Distinct().Take(6)));
    }

    private static bool Inside(MeshRenderer r, Vector3 world)
    {
        var p = r.Transform.InverseTransformPoint(world);
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f;
    }
}
