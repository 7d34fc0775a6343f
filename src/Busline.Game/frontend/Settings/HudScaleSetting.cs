using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// On a level's HUD canvas: draws it, and every canvas inside it, at the player's HUD scale, when
/// the level starts and again whenever the stored value changes. The HUD grows about its corners,
/// so anchored controls stay at their edges. A bigger HUD stops growing where two of its pieces
/// that lie apart at 100 % would come to overlap, or a piece would leave the screen: the
/// player's choice is the most it grows, never a reason to cover one control with another.
/// </summary>
public sealed class HudScaleSetting : SettingsFollower
{
    private const float Step = 0.05f;
    private const float Touch = 1f;

    private readonly List<Canvas> canvases = new();
    private readonly List<RectTransform> pieces = new();
    private float applied = -1f;
    private float chosenBefore = -1f;

    /// <summary>The scale the HUD is drawn at (the player's, or less where that would not fit).</summary>
    public float Scale => applied;

    protected override void Apply()
    {
        var chosen = PlayerSettings.HudScale.Read() / 100f;
        if (chosen == chosenBefore)
        {
            return;
        }
        chosenBefore = chosen;
        canvases.Clear();
        pieces.Clear();
        Collect(GameObject, canvases, pieces, underPiece: false);
        applied = chosen <= 1f ? chosen : LargestClearScale(chosen);
        SetScale(applied);
    }

    private void SetScale(float scale)
    {
        foreach (var canvas in canvases)
        {
            canvas.ScaleFactor = scale;
        }
    }

    /// <summary>From the chosen scale down in steps, the first at which the pieces apart at 100 % stay apart and on the screen.</summary>
    private float LargestClearScale(float chosen)
    {
        SetScale(1f);
        var apart = ApartPairs();
        for (var scale = chosen; scale > 1f; scale = MathF.Round(scale - Step, 2))
        {
            SetScale(scale);
            if (StayApart(apart) && OnScreen())
            {
                return scale;
            }
        }
        return 1f;
    }

    private List<(int, int)> ApartPairs()
    {
        var rects = pieces.Select(p => p.ScreenRect).ToArray();
        var apart = new List<(int, int)>();
        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                if (!Overlap(rects[i], rects[j]))
                {
                    apart.Add((i, j));
                }
            }
        }
        return apart;
    }

    private bool StayApart(List<(int A, int B)> apart)
    {
        var rects = pieces.Select(p => p.ScreenRect).ToArray();
        return apart.All(p => !Overlap(rects[p.A], rects[p.B]));
    }

    private bool OnScreen()
    {
        var size = Canvas.Size;
        return pieces.All(p => p.ScreenRect is var r && r.Left >= -Touch && r.Top >= -Touch && r.Right <= size.X + Touch && r.Bottom <= size.Y + Touch);
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > Touch && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > Touch;

    /// <summary>The canvases, and the HUD's pieces: the outermost painted elements (a control with its
    /// icon and words is one piece) that show now, and the controls that show later (a stop's door
    /// button); what lies in an overlay covering the screen (a dialog) is not a piece, nor a result
    /// banner, which shows alone at the end.</summary>
    private static void Collect(GameObject o, List<Canvas> canvases, List<RectTransform> pieces, bool underPiece)
    {
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            canvases.Add(canvas);
        }
        if (IsOverlay(o))
        {
            return;
        }
        var rect = o.GetComponent<RectTransform>();
        var isPiece = !underPiece && rect is not null && o.GetComponent<Graphic>() is { } graphic
            && ((o.ActiveInHierarchy && graphic.Enabled) || o.GetComponent<Button>() is not null || o.GetComponent<EventTrigger>() is not null);
        if (isPiece)
        {
            pieces.Add(rect!);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).GameObject, canvases, pieces, underPiece || isPiece);
        }
    }

    /// <summary>A painted element over the whole screen, or an element holding one (a dialog with its shade).</summary>
    private static bool IsOverlay(GameObject o)
    {
        if (!Stretched(o) || o.GetComponent<Canvas>() is not null)
        {
            return false;
        }
        if (o.GetComponent<Graphic>() is not null)
        {
            return true;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).GameObject;
            if (Stretched(child) && child.GetComponent<Graphic>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Stretched(GameObject o) =>
        o.GetComponent<RectTransform>() is { } r && r.AnchorMin == System.Numerics.Vector2.Zero && r.AnchorMax == System.Numerics.Vector2.One;
}
