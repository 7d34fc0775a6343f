using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Gives a built bus its working lamps: the lamp and horn controls with their two sounds, a
/// blinker inside each indicator lamp, brake lamps (the flag-switched pair and the ones that
/// follow the driving), reversing lamps, and optionally a roof light bar with siren.
/// The blinker flashes a "Flash" group inside "Left-Ind" / "right-ind", so the indicator
/// controls decide whether a side is lit at all and the blinker only makes it flash.
/// </summary>
public static class BusLampsBuilder
{
    private static readonly Color BrakeRed = Color.FromBytes(255, 30, 30);
    private static readonly Color BarOff = Color.FromBytes(60, 62, 70);
    private static readonly Color SirenRed = Color.FromBytes(255, 30, 40);
    private static readonly Color SirenBlue = Color.FromBytes(40, 90, 255);

    public static BusLamps Attach(BusModel bus, bool siren = true)
    {
        var root = bus.Root.Transform;
        var horn = Sound("Horn", root, "horn");
        var tick = Sound("IndicatorTick", root, "indicator");
        var controls = bus.Root.AddComponent<BusComponentsScript>();
        controls.horn = horn;
        controls.indicator = tick;
        var left = Blinker(bus.LeftIndicator);
        var right = Blinker(bus.RightIndicator);
        var brakes = BrakeLamps(root, bus.Shape);
        var sirenScript = siren ? LightBar(bus.Root, bus.Shape) : null;
        var rear = RearLampsBuilder.Attach(bus);
        return new BusLamps(controls, horn, tick, left, right, brakes, sirenScript, rear);
    }

    /// <summary>A looped sound that plays exactly while it is enabled; off to begin with.</summary>
    private static AudioSource Sound(string name, Transform parent, string clip)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Enabled = false;
        return source;
    }

    private static LeftIndicator Blinker(GameObject lamp)
    {
        var flash = new GameObject("Flash", lamp.Transform);
        for (var i = lamp.Transform.ChildCount - 1; i >= 0; i--)
        {
            var part = lamp.Transform.GetChild(i);
            if (part != flash.Transform)
            {
                part.SetParent(flash.Transform);
            }
        }
        var blinker = lamp.AddComponent<LeftIndicator>();
        blinker.leftIndicator = flash;
        return blinker;
    }

    private static LightsHandler BrakeLamps(Transform root, BusBody shape)
    {
        var group = new GameObject("BrakeLamps", root);
        var back = -shape.Length / 2f - 0.04f;
        var x = shape.Width / 2f - 0.32f;
        var handler = group.AddComponent<LightsHandler>();
        handler.leftLight = Props.Glow("BrakeLampLeft", group.Transform, new Vector3(-x, 1.25f, back), new Vector3(0.3f, 0.12f, 0.04f), BrakeRed).GameObject;
        handler.rightLight = Props.Glow("BrakeLampRight", group.Transform, new Vector3(x, 1.25f, back), new Vector3(0.3f, 0.12f, 0.04f), BrakeRed).GameObject;
        handler.leftLight.SetActive(false);
        handler.rightLight.SetActive(false);
        return handler;
    }

    /// <summary>
    /// The roof bar: a dark bar while the siren is off; while it is on, red and blue halves that
    /// take turns (the alternator runs from the scene start, unseen while the bar is dark).
    /// </summary>
    private static SironScript LightBar(GameObject bus, BusBody shape)
    {
        var bar = new GameObject("LightBar", bus.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, shape.Height + 0.12f, shape.Length / 2f - 1.2f);
        var off = new GameObject("SirenOff", bar.Transform);
        Props.Box("Bar", off.Transform, Vector3.Zero, new Vector3(1.4f, 0.16f, 0.3f), BarOff);
        var on = new GameObject("SirenOn", bar.Transform);
        var red = Half("Red", on.Transform, -0.35f, SirenRed);
        var blue = Half("Blue", on.Transform, 0.35f, SirenBlue);
        on.SetActive(false);
        var alternator = bar.AddComponent<light12>();
        alternator.l1 = red;
        alternator.l2 = blue;
        var sound = new GameObject("Siren", bar.Transform);
        var wail = sound.AddComponent<AudioSource>();
        wail.Clip = "siren";
        wail.Loop = true;
        wail.PlayOnEnable = true;
        sound.SetActive(false);
        var script = bus.AddComponent<SironScript>();
        script.siren1 = off;
        script.siren2 = on;
        script.siren = sound;
        return script;
    }

    private static GameObject Half(string name, Transform parent, float x, Color color)
    {
        var half = Props.Glow(name, parent, new Vector3(x, 0f, 0f), new Vector3(0.68f, 0.18f, 0.32f), color).GameObject;
        var beacon = new GameObject("Beacon", half.Transform);
        var light = beacon.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = 14f;
        light.Intensity = 1.5f;
        return half;
    }
}
