using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>
/// The simulated ads as a phone player sees them: the loaded banner as a strip at the top of
/// the screen, and a full-screen ad that takes all input and holds the game until it is closed.
/// A rewarded ad counts down; its close button before the end skips it. Escape or Return close
/// an ad too.
/// </summary>
public sealed class AdView
{
    private static readonly Vector2 CloseSize = new(64f, 64f);
    private static readonly RColor Backdrop = new(12, 16, 28, 255);
    private static readonly RColor Accent = new(250, 184, 20, 255);

    private bool mouseWasDown;
    private bool keyWasDown;

    /// <summary>A frame while an ad holds the game: its close button and keys, and its countdown.</summary>
    public void Hold(EngineRuntime runtime, CanvasScaler scaler, DeviceSnapshot devices, float realDelta)
    {
        var clicked = devices.MouseLeft && !mouseWasDown && CloseRect(scaler).Contains(scaler.ToCanvas(devices.MousePosition));
        var key = devices.IsKeyDown(Key.Escape) || devices.IsKeyDown(Key.Return);
        var pressed = key && !keyWasDown;
        mouseWasDown = devices.MouseLeft;
        keyWasDown = key;
        if (runtime.Platform.Overlay is { } overlay && (clicked || pressed))
        {
            overlay.Close();
        }
        runtime.Platform.Tick(realDelta);
    }

    /// <summary>Remembers what is held while the game runs, so a press held over from it closes nothing.</summary>
    public void Watch(DeviceSnapshot devices)
    {
        mouseWasDown = devices.MouseLeft;
        keyWasDown = devices.IsKeyDown(Key.Escape) || devices.IsKeyDown(Key.Return);
    }

    public void Draw(EngineRuntime runtime, UiFont font, CanvasScaler scaler)
    {
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        if (runtime.Platform.Ads.VisibleBanner is { } banner)
        {
            DrawBanner(font, banner.ScreenRect(scaler.CanvasSize));
        }
        if (runtime.Platform.Overlay is { } overlay)
        {
            DrawOverlay(font, overlay, scaler.CanvasSize);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>A click on the banner strip opens the ad (counted by the simulation).</summary>
    public void ClickBanner(EngineRuntime runtime, CanvasScaler scaler, DeviceSnapshot devices)
    {
        var pressed = devices.MouseLeft && !mouseWasDown;
        Watch(devices);
        if (pressed && runtime.Platform.Ads.VisibleBanner is { } banner
            && banner.ScreenRect(scaler.CanvasSize).Contains(scaler.ToCanvas(devices.MousePosition)))
        {
            banner.Click();
        }
    }

    private static void DrawBanner(UiFont font, UiRect rect)
    {
        Raylib.DrawRectangleV(rect.Position, rect.Size, new RColor(245, 245, 240, 235));
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.Position, rect.Size), 1f, new RColor(200, 200, 200, 255));
        const string text = "Ad  ·  Your banner could be here";
        var size = MathF.Min(20f, rect.Size.Y * 0.5f);
        var measure = font.Measure(text, size, false);
        font.Draw(text, rect.Center - measure / 2f, size, false, new RColor(70, 70, 80, 255));
    }

    private static void DrawOverlay(UiFont font, AdOverlay overlay, Vector2 canvas)
    {
        Raylib.DrawRectangleV(Vector2.Zero, canvas, Backdrop);
        var title = overlay.IsRewarded ? "Rewarded video" : "Advertisement";
        Centered(font, title, new Vector2(canvas.X / 2f, canvas.Y * 0.38f), 48f, true, RColor.RayWhite);
        Centered(font, "A simulated ad. Close it with X or Escape.", new Vector2(canvas.X / 2f, canvas.Y * 0.5f), 22f, false, new RColor(170, 180, 200, 255));
        if (overlay.IsRewarded)
        {
            var left = MathF.Ceiling(overlay.SecondsLeft);
            var line = left > 0f ? $"Reward in {left:0} s" : "Reward earned";
            Centered(font, line, new Vector2(canvas.X / 2f, canvas.Y * 0.62f), 30f, true, Accent);
            var progress = overlay.Duration > 0f ? 1f - overlay.SecondsLeft / overlay.Duration : 1f;
            Raylib.DrawRectangleV(new Vector2(0f, canvas.Y - 8f), new Vector2(canvas.X * progress, 8f), Accent);
        }
        var close = CloseRect(new CanvasScaler(1f, canvas));
        Raylib.DrawCircleV(close.Center, CloseSize.X / 2f, new RColor(255, 255, 255, 40));
        Centered(font, "X", close.Center, 32f, true, RColor.RayWhite);
    }

    /// <summary>The close button of a full-screen ad, in canvas pixels.</summary>
    public static UiRect CloseRect(CanvasScaler scaler) =>
        new(new Vector2(scaler.CanvasSize.X - CloseSize.X - 24f, 24f), CloseSize);

    private static void Centered(UiFont font, string text, Vector2 centre, float size, bool bold, RColor color)
    {
        var measure = font.Measure(text, size, bold);
        font.Draw(text, centre - measure / 2f, size, bold, color);
    }
}
