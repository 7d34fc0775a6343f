using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Layout;

/// <summary>
/// The game's screen as the layout check sees it: the picture subjects of the 3D view, the
/// inset camera views (the mirror), every painted UI element, and the ad banner's strip, which
/// is taken whenever a banner shows or the scene's ad manager will request one.
/// </summary>
public static class ScreenLayout
{
    public const string BannerName = "ad banner";

    /// <summary>Lays the canvas out for a window of <paramref name="width"/> × <paramref name="height"/> pixels, as a resize does.</summary>
    public static void Resize(EngineRuntime runtime, int width, int height) =>
        runtime.Ui.CanvasSize = CanvasScaler.ForWindow(width, height).CanvasSize;

    /// <summary>What looks broken on the screen now; empty when the layout is clean.</summary>
    public static List<string> Problems(EngineRuntime runtime, ITextMeasure measure) =>
        LayoutCheck.Problems(Elements(runtime, measure), runtime.Ui.CanvasSize, Reserved(runtime));

    public static List<LayoutElement> Elements(EngineRuntime runtime, ITextMeasure measure)
    {
        var canvas = runtime.Ui.CanvasSize;
        var list = new List<LayoutElement>();
        list.AddRange(PictureSubjects.Find(runtime, canvas, -1000));
        list.AddRange(Insets(runtime, canvas, -100));
        list.AddRange(LayoutScan.Collect(runtime, measure));
        return list;
    }

    public static List<(string Name, UiRect Rect)> Reserved(EngineRuntime runtime)
    {
        var canvas = runtime.Ui.CanvasSize;
        var banner = runtime.Platform.Ads.VisibleBanner;
        if (banner is not null)
        {
            return [(BannerName, banner.ScreenRect(canvas))];
        }
        if (runtime.Components.FindFirst<AdManagerScript>(activeOnly: true) is not null)
        {
            var size = new Vector2(AdSize.Banner.Width, AdSize.Banner.Height);
            return [(BannerName, new UiRect(new Vector2((canvas.X - size.X) / 2f, 0f), size))];
        }
        return [];
    }

    /// <summary>Cameras drawn into a part of the screen over the main view (the mirror).</summary>
    private static IEnumerable<LayoutElement> Insets(EngineRuntime runtime, Vector2 canvas, int order)
    {
        var cameras = new List<Camera>();
        runtime.Components.ForEach<Camera>(c =>
        {
            if (c.IsLive)
            {
                cameras.Add(c);
            }
        });
        var main = SceneRenderer.MainCamera(cameras);
        foreach (var c in cameras)
        {
            if (c == main || (c.Viewport.Size.X >= 0.999f && c.Viewport.Size.Y >= 0.999f))
            {
                continue;
            }
            var rect = new UiRect(c.Viewport.Position * canvas, c.Viewport.Size * canvas);
            yield return new LayoutElement { Name = c.GameObject.Name + " view", Object = c.GameObject, Frame = rect, Ink = rect, Order = order++ };
        }
    }
}
