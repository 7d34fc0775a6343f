using System.Globalization;
using System.Numerics;
using Busline.Engine;

namespace Busline.Layout;

/// <summary>
/// Finds what looks broken on a screen: two visible elements that overlap, words that do not fit
/// their frame, an element cut by the canvas edge or lying under a reserved strip (the ad
/// banner), a child sticking out of its parent. What a screen-wide image (a backdrop, a dialog's
/// shade) is drawn over is hidden by it and not checked, nor are the plain shapes painted on a
/// backdrop (its art may run off the screen and lie under buttons). Intended overlaps:
/// <list type="bullet">
/// <item>a child drawn inside its parent (a label on its own button, an icon on its tile);</item>
/// <item>plain shapes among themselves (panels and paint without pictures, words or controls: a
/// drawing made of shapes), and the 3D view's subjects among themselves;</item>
/// <item>a plain panel and what is drawn wholly on it later (its backing plate, a highlight
/// under a tile);</item>
/// <item>a picture that takes no press drawn exactly over another picture (its other state: a
/// filled star over its empty place), or exactly over its parent (a layer of it: a dial's needle
/// may cross the dial's other parts).</item>
/// </list>
/// Round images overlap by their ellipse, texts by their painted lines. Rotation is ignored.
/// </summary>
public static class LayoutCheck
{
    private const float Slack = 0.5f;
    private const float MinOverlap = 1f;

    /// <param name="elements">what is drawn, in draw order (picture subjects first)</param>
    /// <param name="canvasSize">the canvas in canvas pixels</param>
    /// <param name="reserved">strips other things are drawn over (the ad banner), by name</param>
    public static List<string> Problems(IReadOnlyList<LayoutElement> elements, Vector2 canvasSize, IReadOnlyList<(string Name, UiRect Rect)> reserved)
    {
        var seen = Seen(elements);
        var canvas = new UiRect(Vector2.Zero, canvasSize);
        var problems = new List<string>();
        foreach (var e in seen)
        {
            Edges(e, canvas, problems);
            Reserved(e, reserved, problems);
            Words(e, problems);
            Parent(e, problems);
        }
        Overlaps(seen, problems);
        return problems;
    }

    /// <summary>The elements not hidden by a screen-wide image drawn after them. The screen-wide
    /// ones themselves are backdrops, and plain shapes painted on a backdrop are its art: neither is checked.</summary>
    private static List<LayoutElement> Seen(IReadOnlyList<LayoutElement> elements)
    {
        var lastCover = int.MinValue;
        foreach (var e in elements)
        {
            if (e.CoversScreen)
            {
                lastCover = Math.Max(lastCover, e.Order);
            }
        }
        return elements.Where(e => !e.CoversScreen && e.Order > lastCover && !(e.Plain && OnBackdrop(e))).ToList();
    }

    private static bool OnBackdrop(LayoutElement e)
    {
        for (var p = e.Parent; p is not null; p = p.Parent)
        {
            if (p.CoversScreen)
            {
                return true;
            }
        }
        return false;
    }

    private static void Edges(LayoutElement e, UiRect canvas, List<string> problems)
    {
        var r = e.Ink;
        if (r.Left >= canvas.Left - Slack && r.Top >= canvas.Top - Slack && r.Right <= canvas.Right + Slack && r.Bottom <= canvas.Bottom + Slack)
        {
            return;
        }
        var outside = r.Right <= canvas.Left || r.Left >= canvas.Right || r.Bottom <= canvas.Top || r.Top >= canvas.Bottom;
        problems.Add(outside ? $"\"{e}\" lies off the canvas ({Describe(r)})" : $"\"{e}\" is cut by the canvas edge ({Describe(r)})");
    }

    private static void Reserved(LayoutElement e, IReadOnlyList<(string Name, UiRect Rect)> reserved, List<string> problems)
    {
        foreach (var (name, strip) in reserved)
        {
            var cut = Intersection(e.Ink, strip);
            if (cut.Size.X > MinOverlap && cut.Size.Y > MinOverlap && Touches(e, cut))
            {
                problems.Add($"\"{e}\" lies under the {name}");
            }
        }
    }

    private static void Words(LayoutElement e, List<string> problems)
    {
        if (e.Words is not { } w)
        {
            return;
        }
        if (w.WidestLine > e.Frame.Size.X + Slack || w.Height > e.Frame.Size.Y + Slack)
        {
            problems.Add($"the words of \"{e}\" do not fit its frame ({Size(w.WidestLine, w.Height)} in {Size(e.Frame.Size.X, e.Frame.Size.Y)}, {w.Lines} line{(w.Lines == 1 ? "" : "s")})");
        }
    }

    private static void Parent(LayoutElement e, List<string> problems)
    {
        if (e.Parent is not { } p)
        {
            return;
        }
        var outer = p.Frame;
        var r = e.Ink;
        if (r.Left < outer.Left - Slack || r.Top < outer.Top - Slack || r.Right > outer.Right + Slack || r.Bottom > outer.Bottom + Slack)
        {
            problems.Add($"\"{e}\" sticks out of \"{p}\"");
        }
    }

    private static void Overlaps(List<LayoutElement> seen, List<string> problems)
    {
        for (var i = 0; i < seen.Count; i++)
        {
            for (var j = i + 1; j < seen.Count; j++)
            {
                var (first, later) = seen[i].Order <= seen[j].Order ? (seen[i], seen[j]) : (seen[j], seen[i]);
                if (!Intended(first, later) && Overlap(first, later))
                {
                    problems.Add($"\"{later}\" overlaps \"{first}\"");
                }
            }
        }
    }

    private static bool Intended(LayoutElement first, LayoutElement later)
    {
        if (first.IsAncestorOf(later) || later.IsAncestorOf(first))
        {
            return true;
        }
        if ((first.Plain && later.Plain) || (first.Subject && later.Subject))
        {
            return true;
        }
        if (first.Plain && Within(later.Ink, first.Frame))
        {
            return true;
        }
        return (IsStatePicture(later) && IsStatePicture(first) && Same(first.Frame, later.Frame))
            || IsLayerOver(later, first) || IsLayerOver(first, later);
    }

    /// <summary>A picture covering exactly its parent's frame is a layer of it (a dial's needle), free to cross the parent's other parts.</summary>
    private static bool IsLayerOver(LayoutElement layer, LayoutElement other) =>
        IsStatePicture(layer) && layer.Parent is { } p && Same(layer.Frame, p.Frame) && p.IsAncestorOf(other);

    private static bool IsStatePicture(LayoutElement e) =>
        e.Object?.GetComponent<Image>() is { Sprite: not null } && e.Words is null
        && e.Object.GetComponent<Button>() is null && e.Object.GetComponent<EventTrigger>() is null;

    private static bool Overlap(LayoutElement a, LayoutElement b)
    {
        var cut = Intersection(a.Ink, b.Ink);
        if (cut.Size.X <= MinOverlap || cut.Size.Y <= MinOverlap)
        {
            return false;
        }
        if (a.Shape == ElementShape.Box && b.Shape == ElementShape.Box)
        {
            return true;
        }
        return Sample(cut, p => a.Covers(p) && b.Covers(p));
    }

    /// <summary>Whether the element paints any of <paramref name="area"/> (its ellipse, for a round one).</summary>
    private static bool Touches(LayoutElement e, UiRect area) => e.Shape == ElementShape.Box || Sample(area, e.Covers);

    /// <summary>Tries a grid of points inside <paramref name="area"/>, kept a pixel off its edges.</summary>
    private static bool Sample(UiRect area, Func<Vector2, bool> hit)
    {
        const int steps = 12;
        var inner = new UiRect(area.Position + Vector2.One * 0.5f, Vector2.Max(area.Size - Vector2.One, Vector2.Zero));
        for (var y = 0; y <= steps; y++)
        {
            for (var x = 0; x <= steps; x++)
            {
                if (hit(inner.Position + inner.Size * new Vector2(x / (float)steps, y / (float)steps)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static UiRect Intersection(UiRect a, UiRect b)
    {
        var min = Vector2.Max(a.Position, b.Position);
        var max = Vector2.Min(a.Position + a.Size, b.Position + b.Size);
        return new UiRect(min, Vector2.Max(max - min, Vector2.Zero));
    }

    private static bool Within(UiRect inner, UiRect outer) =>
        inner.Left >= outer.Left - Slack && inner.Top >= outer.Top - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Same(UiRect a, UiRect b) =>
        Vector2.Distance(a.Position, b.Position) <= Slack && Vector2.Distance(a.Size, b.Size) <= Slack;

    private static string Describe(UiRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Left:0},{r.Top:0} to {r.Right:0},{r.Bottom:0}");

    private static string Size(float w, float h) => string.Create(CultureInfo.InvariantCulture, $"{w:0.#} x {h:0.#}");
}
