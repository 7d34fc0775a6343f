using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>
/// What a phone would hand to another app — a store link, the share sheet — the desktop shows
/// as a short note at the bottom of the screen. Nothing is launched: store links only mean
/// something on a phone, and the game never runs an outside program.
/// </summary>
public sealed class PlatformToast
{
    private const float Seconds = 3.5f;

    private string? message;
    private float left;
    private bool atTop;
    private (string Subject, string Body)? lastShare;

    public string? Message => left > 0f ? message : null;

    public void Attach(PlatformServices platform) => platform.UrlOpener = url => Show($"Store link: {url}");

    public void Update(PlatformServices platform, float realDelta)
    {
        if (platform.LastShare is { } share && share != lastShare)
        {
            lastShare = share;
            Show($"Shared: {share.Body}");
        }
        left = MathF.Max(0f, left - realDelta);
    }

    public void Draw(UiFont font, CanvasScaler scaler)
    {
        if (Message is not { } text)
        {
            return;
        }
        const float size = 22f;
        var measure = font.Measure(text, size, false);
        var canvas = scaler.CanvasSize;
        // The game's own notes sit under the banner strip, clear of the screen's buttons.
        var top = atTop ? 64f : canvas.Y - 150f;
        var box = new Rectangle(canvas.X / 2f - measure.X / 2f - 20f, top, measure.X + 40f, measure.Y + 20f);
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new RColor(15, 20, 32, 230));
        font.Draw(text, new Vector2(box.X + 20f, box.Y + 10f), size, false, RColor.RayWhite);
        Rlgl.PopMatrix();
    }

    /// <summary>A note of the game's own (the saved game could not be used), at the top for <paramref name="seconds"/>.</summary>
    public void Notice(string text, float seconds)
    {
        Show(text, seconds);
        atTop = true;
    }

    private void Show(string text, float seconds = Seconds)
    {
        message = text;
        left = seconds;
        atTop = false;
    }
}
