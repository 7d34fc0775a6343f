using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The driver's cab inside a bus: the dashboard with its instruments and the steering wheel
/// below the view, the windscreen pillars and header round it, and the driver's eye behind
/// the wheel (the driver sits on the left, the doors are on the right). Everything is fitted
/// inside the body's own box, so from outside the body hides it, and the eye sits a metre
/// and more behind the nose, so the view never reaches into a wall the bus touches.
/// </summary>
public static class CabBuilder
{
    private static readonly Color Dash = Color.FromBytes(38, 40, 46);
    private static readonly Color Trim = Color.FromBytes(58, 60, 68);
    private static readonly Color Dial = Color.FromBytes(90, 200, 255);

    /// <summary>The windscreen's lower edge above the road, metres (every body's).</summary>
    public const float ScreenBottom = 0.95f;

    /// <summary>The driver's eye, as a share of the way up the windscreen.</summary>
    public const float EyeUpTheWindscreen = 0.6f;

    /// <summary>How far the eye sits behind the front of the body, metres.</summary>
    public const float EyeBehindNose = 1.15f;

    /// <summary>Builds the cab into <paramref name="model"/> and returns the driver's view, the pose the driver camera takes.</summary>
    public static Transform Build(BusModel model)
    {
        var root = model.Root.Transform;
        var shape = model.Shape;
        var cab = new GameObject("Cab", model.Body.Transform).Transform;
        var (w, front) = (shape.Width / 2f - 0.06f, shape.Length / 2f);
        // The windscreen's top: under the upper deck's floor on a double-decker.
        var screenTop = shape.DoubleDeck ? shape.UpperFloorHeight - 0.1f : shape.Height - 0.45f;
        var (eyeX, eyeY, eyeZ) = (-w + 0.72f, ScreenBottom + EyeUpTheWindscreen * (screenTop - ScreenBottom), front - EyeBehindNose);
        var dashTop = eyeY - 0.34f;
        Part(cab, "Dashboard", new Vector3(0f, dashTop - 0.19f, front - 0.45f), new Vector3(2f * w - 0.1f, 0.36f, 0.6f), Dash);
        Part(cab, "DashTop", new Vector3(0f, dashTop, front - 0.36f), new Vector3(2f * w - 0.2f, 0.03f, 0.42f), Trim);
        Part(cab, "Instruments", new Vector3(eyeX, dashTop + 0.04f, eyeZ + 0.85f), new Vector3(0.34f, 0.09f, 0.03f), Trim);
        Part(cab, "InstrumentLights", new Vector3(eyeX, dashTop + 0.05f, eyeZ + 0.83f), new Vector3(0.26f, 0.012f, 0.01f), Dial).Emissive = true;
        SteeringWheel(cab, new Vector3(eyeX, dashTop - 0.01f, eyeZ + 0.58f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(cab, side < 0f ? "PillarLeft" : "PillarRight", new Vector3(side * (w - 0.05f), (dashTop + screenTop) / 2f, front - 0.1f), new Vector3(0.08f, screenTop - dashTop, 0.1f), Trim);
        }
        // The cab's front wall above the windscreen: the destination sign and an upper deck's front
        // stay out of the driver's view, as from a real seat.
        var roof = shape.Height + 0.4f;
        Part(cab, "Header", new Vector3(0f, (screenTop + roof) / 2f, front - 0.16f), new Vector3(2f * w, roof - screenTop, 0.12f), Trim);
        SeeThroughWindscreen(model.Body);
        var eye = new GameObject("CabView", root);
        eye.Transform.LocalPosition = new Vector3(eyeX, eyeY, eyeZ);
        eye.Transform.LocalRotation = MathUtil.FromEuler(5f, 0f, 0f);
        return eye.Transform;
    }

    /// <summary>The wheel in front of the driver, tilted towards them: a rim of eight pieces, a hub and three spokes.</summary>
    private static void SteeringWheel(Transform cab, Vector3 at)
    {
        const float radius = 0.22f;
        var wheel = new GameObject("CabWheel", cab).Transform;
        wheel.LocalPosition = at;
        wheel.LocalRotation = MathUtil.FromEuler(-32f, 0f, 0f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var (sin, cos) = MathF.SinCos(angle * MathUtil.Deg2Rad);
            var piece = Part(wheel, "Rim", new Vector3(sin * radius, cos * radius, 0f), new Vector3(0.185f, 0.035f, 0.035f), Dash);
            piece.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, -angle);
        }
        Part(wheel, "Hub", Vector3.Zero, new Vector3(0.09f, 0.09f, 0.04f), Trim);
        foreach (var angle in new[] { 90f, 210f, 330f })
        {
            var (sin, cos) = MathF.SinCos(angle * MathUtil.Deg2Rad);
            var spoke = Part(wheel, "Spoke", new Vector3(sin, cos, 0f) * radius / 2f, new Vector3(0.03f, radius, 0.02f), Trim);
            spoke.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, -angle);
        }
    }

    /// <summary>The windscreen's glass lets the driver see out (and a passer-by see the cab).</summary>
    private static void SeeThroughWindscreen(GameObject body)
    {
        var renderers = new List<MeshRenderer>();
        body.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers.Where(r => r.GameObject.Name == "Windscreen"))
        {
            r.Color = r.Color.WithAlpha(0.28f);
        }
    }

    private static MeshRenderer Part(Transform cab, string name, Vector3 at, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var part = Props.Shape(name, cab, shape, at, size, color);
        part.CastShadows = false;
        return part;
    }
}
