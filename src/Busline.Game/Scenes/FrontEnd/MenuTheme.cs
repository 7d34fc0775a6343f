/*
 * Holds the palette, text sizes and corner measures the front end's builders share. MenuUi takes
 * its defaults from here, so a changed value restyles elements that pass none of their own.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>The front end's colours and sizes, so every screen looks like the same game.</summary>
public static class MenuTheme
{
    public static readonly Color Night = Color.FromBytes(14, 22, 38);
    public static readonly Color Panel = Color.FromBytes(24, 34, 56);
    public static readonly Color Card = Color.FromBytes(36, 50, 80);
    public static readonly Color CardHigh = Color.FromBytes(52, 70, 108);
    public static readonly Color Accent = Color.FromBytes(255, 184, 28);
    public static readonly Color AccentDark = Color.FromBytes(200, 130, 10);
    public static readonly Color Teal = Color.FromBytes(38, 190, 170);
    public static readonly Color Good = Color.FromBytes(70, 190, 100);
    public static readonly Color Danger = Color.FromBytes(228, 72, 60);
    /// <summary>
    /// MenuUi.TextOn picks this over TextLight when a background's luminance exceeds 0.6: Accent
    /// comes to about 0.73, but Teal to about 0.56, so it gets light text.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(20, 24, 32);
    public static readonly Color TextLight = Color.FromBytes(245, 247, 250);
    public static readonly Color TextMuted = Color.FromBytes(170, 182, 204);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Radio = Color.FromBytes(14, 20, 34);

    public const float TitleSize = 44f;
    public const float HeadingSize = 32f;
    public const float BodySize = 22f;
    public const float ButtonTextSize = 26f;
    /// <summary>
    /// A share of the shorter side; MenuUi falls back on it when an element stretches or has no
    /// positive size to derive one from.
    /// </summary>
    public const float Roundness = 0.2f;
    public const float CornerRadius = 14f;
    public const float CardRadius = 24f;

    /// <summary>Buttons read best at this height on a 1280×720 canvas.</summary>
    public const float ButtonHeight = 64f;
}
