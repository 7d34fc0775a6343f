/*
 * Turns the live UI object tree into raylib draw calls. Draw sorts the canvases into a reused
 * list, puts the canvas-to-window scale on rlgl's matrix stack and has Walk recurse through each
 * canvas. Walk settles the tint and hands objects that have a RectTransform to DrawElement, which
 * paints image, outline, caption, slider, line art and text in that order, so later parts cover
 * earlier ones. The helpers work in canvas pixels; the scissor clip in DrawPanel is the exception
 * and is converted to window pixels. Fills, outlines and texts take their final colour from
 * Tinted.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Layout;
using Raylib_cs;
using Image = Busline.Engine.Image;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>
/// Draws the UI canvases over the 3D view: canvases by sort order (ties in creation order),
/// each in hierarchy order, parents before children. Everything is laid out in canvas pixels
/// and scaled to the window at once. Images draw their sprite or colour with their fill;
/// buttons darken while pressed (by the pointer or a binding) and fade while not interactable;
/// sliders draw a track and a fill; texts use the game's font.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Segments per rounded corner; fill and outline share the number so that their curves follow
    /// the same steps.
    /// </summary>
    private const int RoundSegments = 8;
    /// <summary>
    /// Refilled by SortBySortOrder on each Draw, so the list's storage is reused from frame to
    /// frame.
    /// </summary>
    private readonly List<Canvas> ordered = new();
    private readonly TextureLibrary textures;
    private readonly UiFont font;
    /// <summary>
    /// Built on the same font that draws the text, so line breaks are worked out with the widths
    /// that are later drawn.
    /// </summary>
    private readonly TextLayout layout;

    public UiRenderer(TextureLibrary textures, UiFont font)
    {
        this.textures = textures;
        this.font = font;
        layout = new TextLayout(font);
    }

    public UiFont Font => font;

    public void Draw(List<Canvas> canvases, CanvasScaler scaler)
    {
        SortBySortOrder(canvases);
        // rlgl queues vertices and draws them with the state in force at the flush, so what is
        // already queued must go out before culling changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        foreach (var canvas in ordered)
        {
            Walk(canvas.GameObject, scaler);
        }
        Rlgl.PopMatrix();
        // Flushes the UI while culling is still off; if culling came back first, queued shapes
        // wound the other way would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Nothing is released here: the textures and the font were handed in, and this class does not
    /// dispose of them.
    /// </summary>
    public void Dispose()
    {
    }

    /// <summary>A stable insertion sort: the canvases arrive in creation order.</summary>
    private void SortBySortOrder(List<Canvas> canvases)
    {
        ordered.Clear();
        foreach (var c in canvases)
        {
            var i = ordered.Count;
            // Only a strictly greater order is stepped over, which keeps ties in arrival order:
            // for orders 0, 5, 0 the third canvas stops at index 1, behind the first.
            while (i > 0 && ordered[i - 1].SortOrder > c.SortOrder)
            {
                i--;
            }
            ordered.Insert(i, c);
        }
    }

    /// <summary>Draws <paramref name="o"/> and its subtree; a button's pressed or disabled look
    /// (<paramref name="tint"/>) carries down to its icon and label.</summary>
    private void Walk(GameObject o, CanvasScaler scaler, Vector4? inherited = null)
    {
        // Returning here hides the whole subtree, since the children are only reached from the
        // loop below.
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        var button = o.GetComponent<Button>();
        // A live button's own tint replaces the inherited one and is not multiplied with it. Other
        // objects pass on what they were given, and a canvas root starts at plain white, which
        // changes nothing.
        var tint = button is { IsLive: true } ? ButtonTint(button) : inherited ?? Vector4.One;
        var rect = o.GetComponent<RectTransform>();
        // An object without a RectTransform draws nothing itself, but its children are still
        // walked with the same tint.
        if (rect is not null)
        {
            DrawElement(o, rect, scaler, tint, button is { IsLive: true } ? button : null);
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A canvas inside a canvas is drawn in its own turn, as its sort order says.
            if (child.GetComponent<Canvas>() is null)
            {
                Walk(child, scaler, tint);
            }
        }
    }

    private void DrawElement(GameObject o, RectTransform rt, CanvasScaler scaler, Vector4 tint, Button? button)
    {
        var image = o.GetComponent<Image>();
        var slider = o.GetComponent<Slider>();
        var text = o.GetComponent<Text>();
        var art = o.GetComponent<LineArt>();
        // Leaves before the screen rectangle is asked for when there is nothing to draw.
        if (!Visible(image) && !Visible(slider) && !Visible(text) && !Visible(art))
        {
            return;
        }
        var rect = rt.ScreenRect;
        var rotation = rt.ScreenRotation;
        var rotated = MathF.Abs(rotation) > 0.01f;
        if (rotated)
        {
            // The pivot is a fraction of the size: pivot (0.5, 0.5) in a rect at (100, 50) sized
            // 40 by 20 gives the point (120, 60).
            var pivot = rect.Position + rt.Pivot * rect.Size;
            Rlgl.PushMatrix();
            // The last call acts on the vertices first: the pivot moves to the origin, the turn
            // happens there, and the pivot moves back. With y pointing down, the negated angle
            // makes positive rotations counter-clockwise on screen.
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        if (Visible(image))
        {
            DrawImage(image!, rect, tint, scaler, button);
            // The outline follows the whole rect even when the fill is partial, but goes away with
            // a fully transparent image or an empty fill. The caption below depends on neither.
            if (image!.Color.A > 0f && (image.FillMethod == FillMethod.None || image.FillAmount > 0f))
            {
                DrawOutline(image, rect, tint, button, rt.DrawScale);
            }
            DrawCaption(image!, rect, tint, rt.DrawScale);
        }
        if (Visible(slider))
        {
            DrawSlider(slider!, rect);
        }
        if (Visible(art))
        {
            LineArtPainter.Draw(art!, rect, scaler);
        }
        if (Visible(text))
        {
            DrawText(text!, rect, tint, rt.DrawScale);
        }
        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private static bool Visible(Behaviour? b) => b is not null && b.IsLive;

    /// <summary>Pressed buttons darken, buttons that cannot be pressed fade.</summary>
    private static Vector4 ButtonTint(Button button)
    {
        // Checked before the pressed state, so a button that is not interactable looks faded even
        // while held.
        if (!button.Interactable)
        {
            return new Vector4(0.55f, 0.55f, 0.55f, 0.45f);
        }
        return Pressed(button) ? new Vector4(0.62f, 0.62f, 0.62f, 1f) : Vector4.One;
    }

    private static bool Pressed(Button button) => button.IsPressed || button.IsHeldByBinding;

    /// <summary>A switch that is on shows its panel warmed towards its on colour.</summary>
    private static Engine.Color Lit(Engine.Color c, Button? button) =>
        button is { IsOn: true } && c.A > 0f ? Engine.Color.Lerp(c, button.OnColor, 0.45f).WithAlpha(MathF.Max(c.A, 0.85f)) : c;

    private void DrawImage(Image image, UiRect rect, Vector4 tint, CanvasScaler scaler, Button? button)
    {
        // The on colour warms only images without a sprite; the pressed or faded tint is
        // multiplied in afterwards.
        var color = Tinted(image.Sprite is null ? Lit(image.Color, button) : image.Color, tint);
        if (color.A == 0)
        {
            return;
        }
        // A sprite whose texture is not found is not an error: the image is then drawn as a plain
        // panel in its colour.
        var hasSprite = textures.TryGet(image.Sprite?.Name, out var texture);
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }
        // A full circle needs no wedge and takes the ordinary path below, where FilledPart returns
        // the whole rect for it.
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // rlgl's default texture is a single white pixel, so without a sprite the colour comes
            // through unchanged.
            RadialFill.Draw(hasSprite ? texture.Id : Rlgl.GetTextureIdDefault(), rect, fill, color, image.Shape == ImageShape.Circle || hasSprite);
            return;
        }
        var part = FilledPart(rect, image.FillMethod, fill);
        if (hasSprite)
        {
            DrawSprite(texture, rect, part, color);
            return;
        }
        DrawPanel(image, rect, part, color, scaler);
    }

    /// <summary>The image's outline, drawn inside its rect; a pressed button's turns white, a lit one's takes its on colour.</summary>
    private static void DrawOutline(Image image, UiRect rect, Vector4 tint, Button? button, float scale)
    {
        var color = image.OutlineColor;
        var width = image.OutlineWidth * scale;
        if (button is { IsOn: true })
        {
            (color, width) = (button.OnColor, width + 1f);
        }
        // Comes after the lit case so that white wins, while both widenings add up: a width of 2
        // becomes 4 on a button that is on and pressed.
        if (button is not null && Pressed(button))
        {
            (color, width) = (Engine.Color.White, width + 1f);
        }
        // Tested after the widening, so a button image with no outline width of its own still gets
        // a thin one while lit or pressed.
        if (color.A <= 0f || width <= 0f)
        {
            return;
        }
        var c = Tinted(color, tint);
        switch (image.Shape)
        {
            case ImageShape.Circle:
                var radius = MathF.Min(rect.Size.X, rect.Size.Y) * 0.5f;
                Raylib.DrawRing(rect.Center, MathF.Max(0f, radius - width), radius, 0f, 360f, 48, c);
                break;
            case ImageShape.RoundedRectangle:
                // raylib draws this line outside the rectangle it is given, so the rectangle is
                // shrunk by the width to bring the line's outer edge onto the rect.
                var inner = new Rectangle(rect.Left + width, rect.Top + width, rect.Size.X - 2f * width, rect.Size.Y - 2f * width);
                var outerRadius = image.Roundness * MathF.Min(rect.Size.X, rect.Size.Y) * 0.5f;
                // Turns the remaining corner radius back into raylib's 0 to 1 roundness for the
                // smaller rectangle. For 100 by 40, roundness 0.5 and width 2, the outer radius is
                // 10, the inner one 8, and the result is 16 / 36, about 0.44. The floor of 1
                // avoids dividing by zero on tiny rects.
                var roundness = MathUtil.Clamp01(2f * MathF.Max(0f, outerRadius - width) / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)));
                Raylib.DrawRectangleRoundedLinesEx(inner, roundness, RoundSegments, width, c);
                break;
            default:
                Raylib.DrawRectangleLinesEx(ToRectangle(rect), width, c);
                break;
        }
    }

    /// <summary><paramref name="scale"/>: the canvas's own scale (the HUD scale); words grow with their frames.</summary>
    private void DrawCaption(Image image, UiRect rect, Vector4 tint, float scale)
    {
        if (string.IsNullOrEmpty(image.Caption))
        {
            return;
        }
        var size = image.CaptionSize * scale;
        var measure = font.Measure(image.Caption, size, true);
        // The font draws from the top left corner, so half the measured size is taken off the
        // centre.
        font.Draw(image.Caption, rect.Center - measure / 2f, size, true, Tinted(image.CaptionColor, tint));
    }

    /// <summary>The filled share of the rect: from the left for horizontal fills, from the bottom for vertical ones.</summary>
    private static UiRect FilledPart(UiRect rect, FillMethod method, float fill) => method switch
    {
        FillMethod.Horizontal => new UiRect(rect.Position, new Vector2(rect.Size.X * fill, rect.Size.Y)),
        FillMethod.Vertical => new UiRect(new Vector2(rect.Left, rect.Bottom - rect.Size.Y * fill), new Vector2(rect.Size.X, rect.Size.Y * fill)),
        _ => rect,
    };

    private static void DrawSprite(Texture2D texture, UiRect rect, UiRect part, RColor color)
    {
        // The source is cut in the same proportion as the filled part, so a partial fill crops the
        // sprite and does not squash it. At a vertical fill of 0.5, a texture 64 high is read from
        // row 32 down. The small floor guards against a rect of zero size.
        var u0 = (part.Left - rect.Left) / MathF.Max(rect.Size.X, 1e-3f);
        var v0 = (part.Top - rect.Top) / MathF.Max(rect.Size.Y, 1e-3f);
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, part.Size.X / MathF.Max(rect.Size.X, 1e-3f) * texture.Width, part.Size.Y / MathF.Max(rect.Size.Y, 1e-3f) * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(part), Vector2.Zero, 0f, color);
    }

    private static void DrawPanel(Image image, UiRect rect, UiRect part, RColor color, CanvasScaler scaler)
    {
        switch (image.Shape)
        {
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)rect.Center.X, (int)rect.Center.Y, rect.Size.X * 0.5f, rect.Size.Y * 0.5f, color);
                break;
            case ImageShape.RoundedRectangle when part.Size != rect.Size:
                // A partly filled rounded bar: clip the whole rounded shape to the filled part.
                var clip = new UiRect(scaler.ToWindow(part.Position), scaler.ToWindow(part.Size));
                // Scissoring ignores the matrix scale, hence the window pixels. The size is
                // rounded up so that a fraction of a pixel at the edge is kept.
                Raylib.BeginScissorMode((int)clip.Left, (int)clip.Top, (int)MathF.Ceiling(clip.Size.X), (int)MathF.Ceiling(clip.Size.Y));
                Raylib.DrawRectangleRounded(ToRectangle(rect), image.Roundness, RoundSegments, color);
                Raylib.EndScissorMode();
                break;
            case ImageShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(ToRectangle(rect), image.Roundness, RoundSegments, color);
                break;
            default:
                Raylib.DrawRectangleRec(ToRectangle(part), color);
                break;
        }
    }

    private static void DrawSlider(Slider slider, UiRect rect)
    {
        var track = ToRectangle(rect);
        Raylib.DrawRectangleRounded(track, 0.5f, RoundSegments, SceneRenderer.ToRaylib(slider.BackColor));
        var filled = slider.Normalized;
        if (filled > 0f)
        {
            // Small values keep at least half the track's height as width, leaving room for the
            // rounded ends: on a 200 by 20 track, 0.01 would be 2 wide and is drawn 10 wide. Zero
            // draws no fill.
            var fill = new Rectangle(track.X, track.Y, MathF.Max(track.Width * filled, track.Height * 0.5f), track.Height);
            Raylib.DrawRectangleRounded(fill, 0.5f, RoundSegments, SceneRenderer.ToRaylib(slider.FillColor));
        }
    }

    private void DrawText(Text text, UiRect rect, Vector4 tint, float scale)
    {
        var value = text.Value.AsSpan();
        if (value.IsEmpty)
        {
            return;
        }
        var color = Tinted(text.Color, tint);
        var size = text.FontSize * scale;
        var width = rect.Size.X;
        var lineHeight = size * TextBlock.LineSpacing;
        // Counts with the same width, size and weight as the loop below, so the block's height
        // matches the lines drawn and vertical alignment holds.
        var block = layout.CountLines(value, width, size, text.Bold) * lineHeight;
        var y = TextBlock.VerticalStart(text.Alignment, rect, block);
        // Ends only once NextLine returns a position past the length; a return equal to the length
        // still gives one more pass, with an empty line.
        for (var pos = 0; pos <= value.Length; y += lineHeight)
        {
            pos = layout.NextLine(value, pos, width, size, text.Bold, out var line);
            var lineWidth = font.Measure(line, size, text.Bold).X;
            font.Draw(line, new Vector2(TextBlock.HorizontalStart(text.Alignment, rect, lineWidth), y), size, text.Bold, color);
        }
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included: an alpha of 1 under the faded tint becomes
    /// 0.45.
    /// </summary>
    private static RColor Tinted(Engine.Color c, Vector4 tint) =>
        SceneRenderer.ToRaylib(new Engine.Color(c.R * tint.X, c.G * tint.Y, c.B * tint.Z, c.A * tint.W));

    internal static Rectangle ToRectangle(UiRect r) => new(r.Left, r.Top, r.Size.X, r.Size.Y);
}
