using System.Numerics;

namespace Busline.Game;

/// <summary>
/// Where the driving HUD puts things, in canvas pixels from the edge each zone is anchored to.
/// In the default chase view the bus stands in the middle of the screen from y 324 down, about
/// 100 pixels either side of the centre, with the road ahead above it: that column is kept clear
/// at every window shape (the canvas is 720 high and 960 to 1707 wide). The controls sit in two
/// blocks at the sides, the instruments and buttons at the edges:
/// <list type="bullet">
/// <item>top left: the XP display, the feedback mark beside it, the penalty box below;</item>
/// <item>top centre: the ad banner's strip, the timer below it, the mirror (in reverse), and
/// under those, one at a time, the bay ring, the stop's reward box and the result banners;</item>
/// <item>top right: reset, camera and pause in a row, and below them the <see cref="MinimapSlot"/>;</item>
/// <item>left: the lamp and horn buttons in a grid of <see cref="LampSlot"/>s, the steering below;</item>
/// <item>right: the engine start and gears beside the speedometer, the pedals below.</item>
/// </list>
/// </summary>
public static class HudZones
{
    public const float Margin = 16f;

    /// <summary>Half the width of the clear column in the middle of the screen.</summary>
    public const float ClearHalfWidth = 110f;

    public const float LampButton = 72f;
    private const float LampStep = 82f;
    public const int LampColumns = 4;
    public const int LampRows = 2;

    /// <summary>
    /// The centre of lamp slot (<paramref name="column"/>, <paramref name="row"/>) from the bottom
    /// left corner. Row 0: left indicator, hazard, right indicator, headlights. Row 1: horn, the
    /// siren, then two free slots for further lamps.
    /// </summary>
    public static Vector2 LampSlot(int column, int row)
    {
        if (column is < 0 or >= LampColumns || row is < 0 or >= LampRows)
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"the lamp grid has {LampColumns} x {LampRows} slots");
        }
        return new Vector2(Margin + LampButton / 2f + column * LampStep, -(346f + (LampRows - 1 - row) * LampStep));
    }

    /// <summary>The corner for the route guide and its minimap: below the top-right buttons, above the
    /// engine start (centre from the top right corner, size).</summary>
    public static readonly (Vector2 Centre, Vector2 Size) MinimapSlot = (new Vector2(-136f, 197f), new Vector2(240f, 186f));

    /// <summary>The mirror's view at the top centre, below the timer (centre from the top centre, size).</summary>
    public static readonly (Vector2 Centre, Vector2 Size) Mirror = (new Vector2(0f, 170f), new Vector2(380f, 100f));

    /// <summary>Where the transient messages show, one at a time (from the top centre).</summary>
    public const float MessageY = 262f;
}
