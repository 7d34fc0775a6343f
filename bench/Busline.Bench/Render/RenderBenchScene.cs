/*
 * Builds the render benchmark's scene in code, with positions, sizes, colours and turns worked out
 * from loop indices or constants, so repeated builds give the renderer the same work. RenderBench
 * registers Build under Name and then loads that scene, which runs it against the current engine
 * runtime. Build sets fog, camera, sun and ground, calls Primitive once per grid index, adds the
 * lamps and ends with Hud. Hud lays out its controls through Element, which makes a placed
 * rectangle, and Panel, which gives one a coloured background.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Bench;

/// <summary>The render benchmark's scene: 600 primitives in a 20 × 30 grid with a ground, a sun,
/// eight lamps, and a HUD as busy as a level's (pedals, a dozen buttons with icons, a slider, a
/// radial dial, stars and texts).</summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    /// <summary>
    /// Primitive fixes 20 columns, so this count sets the depth: 600 / 20 gives 30 rows.
    /// RenderBench also prints it in its heading.
    /// </summary>
    public const int Primitives = 600;

    /// <summary>
    /// Picked by index modulo 4. As 20 is a multiple of 4, a grid column holds a single shape from
    /// front to back.
    /// </summary>
    private static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Capsule];

    /// <summary>
    /// The length sets how many buttons Hud makes; twelve fill two rows of six.
    /// </summary>
    private static readonly string[] Icons =
    [
        TextureNames.Horn, TextureNames.Camera, TextureNames.Pause, TextureNames.LightOn, TextureNames.IndicatorLeft, TextureNames.IndicatorRight,
        TextureNames.Hazard, TextureNames.EngineStart, TextureNames.Door, TextureNames.Reset, TextureNames.ArrowLeft, TextureNames.ArrowRight,
    ];

    public static void Build()
    {
        var render = EngineRuntime.Current.Render;
        render.Skybox = null;
        render.FogColor = new Color(0.7f, 0.78f, 0.85f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 14f, -30f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 40f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        DemoScene.Prop("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(300f, 1f, 300f), DemoScene.Grass, TextureNames.Grass, new Vector2(60f, 60f));
        for (var i = 0; i < Primitives; i++)
        {
            Primitive(i);
        }
        for (var i = 0; i < 8; i++)
        {
            var lamp = new GameObject("Lamp").AddComponent<Light>();
            // The lamps run diagonally over the grid, from x -30, z 10 to x 29.5, z 52.
            lamp.Transform.Position = new Vector3(-30f + i * 8.5f, 4f, 10f + i * 6f);
            lamp.Range = 16f;
            lamp.Color = new Color(1f, 0.8f, 0.5f);
        }
        Hud();
    }

    /// <summary>
    /// Index 47 gives column 7, row 2, a capsule 5 high at (-10, 2.5, 8), turned by 799 % 90 = 79
    /// degrees and without a texture, since 47 is not a multiple of 3.
    /// </summary>
    private static void Primitive(int i)
    {
        var x = i % 20;
        var z = i / 20;
        var shape = Shapes[i % Shapes.Length];
        var height = 1f + (i * 37 % 5);
        // The remainders keep red within 0.3 to 0.9, green within 0.3 to 0.8 and blue within 0.4
        // to 0.775, so no channel passes 1.
        var color = new Color(0.3f + (i * 13 % 7) / 10f, 0.3f + (i * 7 % 5) / 8f, 0.4f + (i * 3 % 4) / 8f);
        // Twenty columns 4 apart span 76, so starting at -38 centres them on x = 0.
        var o = DemoScene.Prop("P" + i, shape, new Vector3(-38f + x * 4f, height * 0.5f, z * 4f), new Vector3(1.6f, height, 1.6f), color, i % 3 == 0 ? TextureNames.Windows : null);
        o.Transform.EulerAngles = new Vector3(0f, i * 17 % 90, 0f);
    }

    private static void Hud()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var root = canvas.Transform;
        for (var i = 0; i < Icons.Length; i++)
        {
            // Integer division picks the row: button 7 lands at (120, 120). A step of 90 with a
            // size of 76 leaves a gap of 14.
            var button = Element(root, new Vector2(0f, 0f), new Vector2(30f + i % 6 * 90f, 30f + i / 6 * 90f), new Vector2(76f, 76f));
            Panel(button, new Color(0.1f, 0.12f, 0.16f, 0.8f), ImageShape.RoundedRectangle);
            button.AddComponent<Button>();
            // The icon needs its own child element because Panel has already put an Image on the
            // button itself.
            var icon = Element(button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
            icon.AddComponent<Image>().Sprite = new Sprite(Icons[i]);
        }
        foreach (var (x, sprite) in (ReadOnlySpan<(float, string)>)[(-40f, TextureNames.Accelerator), (-170f, TextureNames.BrakePedal)])
        {
            // Anchor and pivot share a corner, so the negative offsets move the pedal inwards from
            // it. Offsets 130 apart and a width of 110 leave 20 between the two.
            var pedal = Element(root, new Vector2(1f, 1f), new Vector2(x, -30f), new Vector2(110f, 150f), new Vector2(1f, 1f));
            Panel(pedal, new Color(0.2f, 0.2f, 0.22f, 0.85f), ImageShape.RoundedRectangle);
            Element(pedal.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 130f), new Vector2(0.5f, 0.5f)).AddComponent<Image>().Sprite = new Sprite(sprite);
        }
        Element(root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 26f), new Vector2(0.5f, 1f)).AddComponent<Slider>().Value = 0.6f;
        var dial = Element(root, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(180f, 180f), new Vector2(1f, 0f)).AddComponent<Image>();
        dial.Sprite = new Sprite(TextureNames.Speedometer);
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.7f;
        for (var i = 0; i < 3; i++)
        {
            Element(root, new Vector2(0.5f, 0f), new Vector2(-70f + i * 70f, 30f), new Vector2(60f, 60f), new Vector2(0.5f, 0f)).AddComponent<Image>().Sprite = new Sprite(TextureNames.Star);
        }
        foreach (var (y, value) in (ReadOnlySpan<(float, string)>)[(110f, "XP 1250"), (150f, "Time 02:41"), (190f, "Passengers 12"), (230f, "Stop 2 of 3"), (270f, "Level 4"), (310f, "Cash 5400")])
        {
            // The added 140 starts the first text at 250, clear of the dial, which covers 40 to
            // 220 from the same anchor. Steps of 40 leave 4 between texts 36 high.
            var text = Element(root, new Vector2(1f, 0f), new Vector2(-40f, y + 140f), new Vector2(300f, 36f), new Vector2(1f, 0f)).AddComponent<Text>();
            text.Value = value;
            text.Alignment = TextAnchor.MiddleRight;
        }
    }

    private static GameObject Element(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // Without a pivot the element hangs from its (0, 0) corner, as the buttons do; the other
        // callers pass a pivot equal to their anchor.
        var o = new GameObject("Element", parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot ?? Vector2.Zero);
        return o;
    }

    private static void Panel(GameObject o, Color color, ImageShape shape)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
    }
}
