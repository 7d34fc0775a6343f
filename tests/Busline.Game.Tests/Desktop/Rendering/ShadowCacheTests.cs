using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Rendering;

/// <summary>The sun's shadow map (top quality) is kept while nothing in it changes and drawn anew in
/// the frame after anything that casts into it moves, or the sun turns; a moving body redraws only
/// the layer over the kept static casters, a moved merged prop or the sun redraws both; bodies that
/// stand still are kept in a layer of their own, drawn again only when one of them moves off or
/// another comes to rest.</summary>
public sealed class ShadowCacheTests
{
    [Theory]
    [InlineData("nothing", false, false)]
    [InlineData("a moving body's box", true, false)]
    [InlineData("a merged prop", true, true)]
    [InlineData("the sun", true, true)]
    [InlineData("a body by a hair", false, false)]
    public void ShadowMap_IsRedrawnOnlyWhenItsCastersOrTheSunMove(string moved, bool redrawn, bool staticRedrawn)
    {
        using var app = StaticBatchTests.OpenYard(quality: 2);
        var crate = DemoScene.Prop("Crate", PrimitiveShape.Box, new Vector3(-3f, 0.5f, 2f), Vector3.One, new Color(0.6f, 0.4f, 0.2f));
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        TestWindow.Frames(app, 45);
        Assert.True(app.Scene.BatchCount > 0, "the yard's props are merged");
        TestWindow.Frames(app, 2);
        Assert.False(app.Scene.ShadowsRedrawnLastFrame, "a still yard keeps its shadow map");

        switch (moved)
        {
            case "a moving body's box":
                crate.Transform.Position += new Vector3(0.5f, 0f, 0f);
                break;
            case "a body by a hair":
                crate.Transform.Position += new Vector3(0.0005f, 0f, 0f);
                break;
            case "a merged prop":
                GameObject.Find("Post3")!.Transform.Position += new Vector3(0f, 0f, 1f);
                break;
            case "the sun":
                GameObject.Find("Sun")!.Transform.EulerAngles = new Vector3(40f, 60f, 0f);
                break;
        }
        TestWindow.Frames(app, 1);

        Assert.Equal(redrawn, app.Scene.ShadowsRedrawnLastFrame);
        Assert.Equal(staticRedrawn, app.Scene.StaticShadowsRedrawnLastFrame);
    }

    [Fact]
    public void MovedBody_CastsWhereItNowStands_OverTheKeptStaticShadows()
    {
        var there = new Vector3(4f, 0.5f, -2f);
        ScreenPixels moved;
        using (var app = StaticBatchTests.OpenYard(quality: 2))
        {
            var crate = Crate(new Vector3(-4f, 0.5f, 2f), castShadows: true);
            TestWindow.Frames(app, 45);
            crate.Transform.Position = there;
            moved = app.RunFrame(capture: true)!;
            Assert.True(app.Scene.ShadowsRedrawnLastFrame && !app.Scene.StaticShadowsRedrawnLastFrame, "only the moving layer was drawn");
        }
        var placed = YardWithCrate(there, castShadows: true);
        var unshadowed = YardWithCrate(there, castShadows: false);

        // Drawn over the kept layer, the moved crate's shadow is where a yard built with it there
        // draws it, with no trace left where it stood; and the crate does cast one.
        Assert.Equal(0, Differing(moved, placed));
        Assert.True(Differing(placed, unshadowed) > 50, $"{Differing(placed, unshadowed)} pixels of the crate's shadow");
    }

    [Fact]
    public void StillBodies_AreKeptApart_WhileAnotherMoves_AndTheMoverJoinsThemOnceAtRest()
    {
        var there = new Vector3(4f, 0.5f, -2f);
        var parked = new Vector3(-6f, 0.5f, -4f);
        ScreenPixels moving;
        ScreenPixels rested;
        using (var app = StaticBatchTests.OpenYard(quality: 2))
        {
            var crate = Crate(new Vector3(0f, 0.5f, -2f), castShadows: true);
            Crate(parked, castShadows: true);
            // Merged once the yard has stood a while, and at rest long after that.
            TestWindow.Frames(app, 90);
            crate.Transform.Position += new Vector3(1f, 0f, 0f);
            TestWindow.Frames(app, 1);
            Assert.True(app.Scene.SettledShadowsRedrawnLastFrame, "the crate that moved off left the still layer");
            for (var step = 0; step < 3; step++)
            {
                crate.Transform.Position += new Vector3(1f, 0f, 0f);
                TestWindow.Frames(app, 1);
                Assert.True(app.Scene.ShadowsRedrawnLastFrame, "the moving crate is drawn where it now is");
                Assert.False(app.Scene.SettledShadowsRedrawnLastFrame || app.Scene.StaticShadowsRedrawnLastFrame, "the still crate and the props are not drawn again");
            }
            Assert.Equal(there, crate.Transform.Position);
            moving = app.RunFrame(capture: true)!;

            var settledRedraws = 0;
            for (var frame = 0; frame < 45; frame++)
            {
                TestWindow.Frames(app, 1);
                settledRedraws += app.Scene.SettledShadowsRedrawnLastFrame ? 1 : 0;
            }
            Assert.Equal(1, settledRedraws);
            Assert.False(app.Scene.ShadowsRedrawnLastFrame, "at rest again, the map is kept");
            rested = app.RunFrame(capture: true)!;
        }
        var placed = YardWithCrates(castShadows: true, there, parked);
        var withoutParked = YardWithCrates(castShadows: true, there);

        // While moving and once at rest, the shadows are those of a yard built with both crates
        // where they now stand; and the parked crate's own shadow is in them.
        Assert.Equal(0, Differing(moving, placed));
        Assert.Equal(0, Differing(rested, placed));
        Assert.True(Differing(placed, withoutParked) > 50, $"{Differing(placed, withoutParked)} pixels of the parked crate and its shadow");
    }

    [Fact]
    public void BodiesComingToRestOneByOne_RedrawTheStillLayerFarLessOftenThanTheyArrive()
    {
        var spots = Enumerable.Range(0, 12).Select(i => new Vector3(-11f + i * 2f, 0.5f, -4f)).ToArray();
        ScreenPixels rested;
        using (var app = StaticBatchTests.OpenYard(quality: 2))
        {
            var crates = spots.Select(p => Crate(p - new Vector3(0f, 0f, 3f), castShadows: true)).ToArray();
            TestWindow.Frames(app, 90);
            var settledRedraws = 0;
            for (var frame = 0; frame < 100; frame++)
            {
                // Each crate creeps towards its spot and stops there, one frame after the one before.
                for (var i = 0; i < crates.Length; i++)
                {
                    if (frame <= i + 10)
                    {
                        crates[i].Transform.Position = spots[i] - new Vector3(0f, 0f, 0.3f * (i + 10 - frame));
                    }
                }
                TestWindow.Frames(app, 1);
                settledRedraws += app.Scene.SettledShadowsRedrawnLastFrame ? 1 : 0;
            }
            Assert.InRange(settledRedraws, 2, crates.Length / 2);
            Assert.False(app.Scene.ShadowsRedrawnLastFrame, "all at rest, the map is kept");
            rested = app.RunFrame(capture: true)!;
        }

        Assert.Equal(0, Differing(rested, YardWithCrates(castShadows: true, spots)));
    }

    private static ScreenPixels YardWithCrates(bool castShadows, params Vector3[] at)
    {
        using var app = StaticBatchTests.OpenYard(quality: 2);
        foreach (var p in at)
        {
            Crate(p, castShadows);
        }
        TestWindow.Frames(app, 90);
        return app.RunFrame(capture: true)!;
    }

    private static ScreenPixels YardWithCrate(Vector3 at, bool castShadows)
    {
        using var app = StaticBatchTests.OpenYard(quality: 2);
        Crate(at, castShadows);
        TestWindow.Frames(app, 45);
        return app.RunFrame(capture: true)!;
    }

    private static GameObject Crate(Vector3 at, bool castShadows)
    {
        var crate = DemoScene.Prop("Crate", PrimitiveShape.Box, at, Vector3.One, new Color(0.6f, 0.4f, 0.2f));
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.GetComponent<MeshRenderer>()!.CastShadows = castShadows;
        return crate;
    }

    private static int Differing(ScreenPixels a, ScreenPixels b)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (p.R != q.R || p.G != q.G || p.B != q.B)
                {
                    differing++;
                }
            }
        }
        return differing;
    }
}
