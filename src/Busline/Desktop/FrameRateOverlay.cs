/*
 * Draw folds each frame's time into a running average first, even while hidden, so the figures are
 * already settled when the read-out appears. When Visible, it appends labels and numbers to one
 * reused buffer, with n counting the characters written so far, and draws just that span.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>The F3 corner read-out: frames per second, frame time and meshes drawn, formatted
/// into a fixed buffer so that showing it costs no allocation.</summary>
public sealed class FrameRateOverlay
{
    /// <summary>
    /// The labels take 28 characters and four ints at most 11 each, 72 in all, so 96 holds the
    /// longest text.
    /// </summary>
    private readonly char[] buffer = new char[96];
    private float smoothed = 1f / 60f;

    public bool Visible { get; set; }

    public void Draw(UiFont font, float frameSeconds, int meshes, int quality)
    {
        smoothed += (frameSeconds - smoothed) * 0.1f;
        if (!Visible)
        {
            return;
        }
        var span = buffer.AsSpan();
        var n = 0;
        n += Append(span[n..], "fps ");
        // The floor of 1e-4 s caps the figure near 10000 and avoids dividing by zero.
        n += Number(span[n..], (int)(1f / MathF.Max(smoothed, 1e-4f)));
        n += Append(span[n..], "  ms ");
        n += Number(span[n..], (int)(smoothed * 1000f));
        n += Append(span[n..], "  meshes ");
        n += Number(span[n..], meshes);
        n += Append(span[n..], "  quality ");
        n += Number(span[n..], quality);
        Raylib.DrawRectangle(6, 6, 420, 28, new RColor(0, 0, 0, 160));
        font.Draw(span[..n], new Vector2(12, 10), 20f, false, RColor.RayWhite);
    }

    private static int Append(Span<char> into, string text)
    {
        text.AsSpan().CopyTo(into);
        return text.Length;
    }

    private static int Number(Span<char> into, int value) => value.TryFormat(into, out var written) ? written : 0;
}
