namespace Busline.Engine;

/// <summary>
/// Names of the textures and UI sprites the window makes in code. Mesh renderers name them in
/// <see cref="MeshRenderer.Texture"/>, UI images in <see cref="Sprite.Name"/>; an unknown name
/// draws the plain colour.
/// </summary>
public static class TextureNames
{
    // Surfaces for mesh renderers.
    public const string Road = "road";
    public const string RoadMarkings = "road-markings";
    public const string Bay = "bay";
    public const string Windows = "windows";

    /// <summary>One pane of a vehicle's side glass between its pillars; tile it along the side, once up.</summary>
    public const string VehicleWindows = "vehicle-windows";

    /// <summary>The window grid of <see cref="Windows"/> at night: most panes lit, the wall clear.</summary>
    public const string LitWindows = "windows-lit";

    public const string Grass = "grass";
    public const string Brick = "brick";
    public const string Asphalt = "asphalt";
    public const string Kerb = "kerb";

    /// <summary>Ripples for rivers and ponds; scrolled through the renderer's texture offset.</summary>
    public const string Water = "water";

    // District facades and landmarks.
    /// <summary>Two framed windows per storey on a clear ground, laid over a plain wall.</summary>
    public const string Panes = "panes";
    public const string Shopfront = "shopfront";
    public const string Siding = "siding";
    public const string Tiles = "tiles";

    /// <summary>White stripes on a clear ground, laid over a coloured awning.</summary>
    public const string Stripes = "stripes";
    public const string Paving = "paving";
    public const string Planks = "planks";
    public const string Pitch = "pitch";
    public const string BusSign = "bus-sign";

    // Road markings drawn by decals (transparent around the paint).
    public const string DecalBusBay = "decal-bus-bay";
    public const string DecalKeepClear = "decal-keep-clear";
    public const string DecalZebra = "decal-zebra";
    public const string DecalSlow = "decal-slow";

    /// <summary>A soft round glow, clear at its edge: the halo round a lit lamp.</summary>
    public const string Glow = "glow";

    /// <summary>Gravel under a railway's sleepers.</summary>
    public const string Ballast = "ballast";

    // UI sprites.
    public const string Star = "star";
    public const string StarEmpty = "star-empty";
    public const string Lock = "lock";
    public const string Wheel = "wheel";
    public const string Speedometer = "speedometer";
    public const string Needle = "needle";
    public const string LightOn = "light-on";
    public const string LightOff = "light-off";
    public const string Horn = "horn";
    public const string Camera = "camera";
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Home = "home";
    public const string Restart = "restart";
    public const string Next = "next";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
    public const string IndicatorLeft = "indicator-left";
    public const string IndicatorRight = "indicator-right";
    public const string Hazard = "hazard";
    public const string SirenOff = "siren-off";
    public const string SirenOn = "siren-on";
    public const string Accelerator = "accelerator";
    public const string BrakePedal = "brake-pedal";
    public const string EngineStart = "engine-start";
    public const string Door = "door";
    public const string Reset = "reset";
    public const string SoundOn = "sound-on";
    public const string SoundOff = "sound-off";
    public const string Coin = "coin";
    public const string Circle = "circle";
    public const string Check = "check";
    public const string Cross = "cross";
}
