using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Rendering;

/// <summary>The sun's shadow map (top quality) is kept while nothing in it changes and drawn anew in
/// the frame after anything that casts into it moves, or the sun turns.</summary>
public sealed class ShadowCacheTests
{
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a moving body's box", true)]
    [InlineData("a merged prop", true)]
    [InlineData("the sun", true)]
    [InlineData("a body by a hair", false)]
    public void ShadowMap_IsRedrawnOnlyWhenItsCastersOrTheSunMove(string moved, bool redrawn)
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
    }
}
