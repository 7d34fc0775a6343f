using System.Numerics;
using Busline.Engine;
using RColor = Raylib_cs.Color;

namespace Busline.Game.Tests.Desktop;

/// <summary>
/// The HUD's switch looks in the real window: an idle control, one held down, one switched on and
/// one that cannot be pressed must each look different, at the plate's edge and on its face.
/// </summary>
public sealed class ButtonLookWindowTests
{
    private static readonly string[] Looks = ["idle", "pressed", "on", "disabled"];

    [Fact]
    public void IdlePressedOnAndDisabled_AreToldApart_OnTheEdgeAndTheFace()
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices());
        var canvas = Ui.Canvas("LookCanvas", 5);
        var buttons = Looks.Select((look, i) => Ui.Button(look, canvas, Ui.TopLeft, new Vector2(200f + i * 200f, 400f), new Vector2(120f, 120f), "", TextureNames.Horn)).ToArray();
        TestWindow.Frames(app, 1);
        buttons[1].IsHeldByBinding = true;
        buttons[2].IsOn = true;
        buttons[3].Interactable = false;

        var pixels = app.RunFrame(capture: true)!;
        var scale = app.Scaler.Scale;
        RColor At(int i, float dx, float dy) => pixels[(int)((200f + i * 200f + dx) * scale), (int)((400f + dy) * scale)];
        var edges = Enumerable.Range(0, Looks.Length).Select(i => At(i, -59f, 0f)).ToArray();
        var faces = Enumerable.Range(0, Looks.Length).Select(i => At(i, -45f, -45f)).ToArray();

        for (var a = 0; a < Looks.Length; a++)
        {
            for (var b = a + 1; b < Looks.Length; b++)
            {
                var apart = Distance(edges[a], edges[b]) > 40 || Distance(faces[a], faces[b]) > 25;
                Assert.True(apart, $"{Looks[a]} ({edges[a]}, {faces[a]}) and {Looks[b]} ({edges[b]}, {faces[b]}) look alike");
            }
        }
    }

    private static int Distance(RColor a, RColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
