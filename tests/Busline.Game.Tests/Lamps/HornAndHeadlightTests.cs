/*
 * Works the horn and headlight buttons of a LampScene through its HUD and compares sound, beam,
 * icon and click count before and after. Values that a later press will change are stored in
 * locals first, since the scene's properties read the live state.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Lamps;

/// <summary>The horn sounds while held; the headlight button swaps the beams and its icon.</summary>
public sealed class HornAndHeadlightTests
{
    private readonly LampScene scene = new();

    private Image Icon => scene.Game.Get<Image>(LampHudWiring.HeadlightButton + "Icon");

    [Fact]
    public void Horn_SoundsExactlyWhileHeld_AndEachPressAndReleaseClicks()
    {
        scene.Start();
        var silentBefore = !scene.Lamps.Horn.IsLive;

        // Hold and Release are separate pointer events, so the 30 frames between them pass with
        // the button down; each event adds one click, giving the two counted below.
        scene.Hold(LampHudWiring.HornButton);
        scene.Game.Frames(30);
        var held = (scene.Lamps.Horn.IsLive, scene.Lamps.Horn.IsPlaying);
        scene.Release(LampHudWiring.HornButton);

        Assert.True(silentBefore);
        Assert.Equal((true, true), held);
        Assert.False(scene.Lamps.Horn.IsLive);
        Assert.False(scene.Lamps.Horn.IsPlaying);
        Assert.Equal(2, scene.Clicks);
    }

    [Fact]
    public void Headlights_OnShowsLightOf_OffShowsLightOn()
    {
        scene.Start();
        var placed = Icon.Sprite;

        scene.Press(LampHudWiring.HeadlightButton);
        var whenOn = (Icon.Sprite, scene.Bus.Headlight.ActiveSelf, scene.Controls.headlightstate);
        scene.Press(LampHudWiring.HeadlightButton);

        Assert.Equal(TextureNames.LightOn, placed!.Name);
        // Assert.Same needs the very instance Resources.Load returns, not just a sprite of equal
        // name.
        Assert.Same(Resources.Load<Sprite>("light-of"), whenOn.Item1);
        Assert.True(whenOn.Item2);
        // headlightstate is 2 with the beams on and 1 with them off.
        Assert.Equal(2, whenOn.Item3);
        Assert.Same(Resources.Load<Sprite>("light-on"), Icon.Sprite);
        Assert.False(scene.Bus.Headlight.ActiveSelf);
        Assert.Equal(1, scene.Controls.headlightstate);
        Assert.Equal(2, scene.Clicks);
    }

    [Fact]
    public void Headlights_StartOff_AndTheIconIsTheOnePlacedInTheScene()
    {
        scene.Start();

        Assert.False(scene.Bus.Headlight.ActiveInHierarchy);
        // The controls must hold the Image found at this path, or a press would change some other
        // icon.
        Assert.Same(scene.Hud.DrivingCanvas.Transform.Find("GameButtons/HeadlightButton/HeadlightButtonIcon")!.GameObject.GetComponent<Image>(), scene.Controls.headlightonoff);
        Assert.Equal(new Sprite(TextureNames.LightOn), Icon.Sprite);
    }
}
