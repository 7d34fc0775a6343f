using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// On a level's HUD canvas: draws each of the HUD's pieces (a control, a readout, a group placed
/// as one) at the player's HUD scale, when the level starts and again whenever the stored value
/// changes. A piece grows or shrinks about its anchored corner or edge, so its margin to the screen's
/// edges stays and a smaller HUD never moves under the ad banner. A bigger HUD stops growing where
/// two pieces that lie apart at 100 % would come to overlap, or a piece would leave the screen:
/// the player's choice is the most it grows, never a reason to cover one control with another.
/// </summary>
public sealed class HudScaleSetting : SettingsFollower
{
    private const float Step = 0.05f;
    private const float Touch = 1f;

    private readonly List<RectTransform> pieces = new();
    private readonly List<RectTransform> watched = new();
    private float chosenBefore = -1f;

    /// <summary>The scale the HUD is drawn at (the player's, or less where that would not fit).</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Apply()
    {
        var chosen = PlayerSettings.HudScale.Read() / 100f;
        if (chosen == chosenBefore)
        {
            return;
        }
        chosenBefore = chosen;
        pieces.Clear();
        watched.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Collect(Transform.GetChild(i).GameObject);
        }
        Scale = chosen <= 1f ? chosen : LargestClearScale(chosen);
        SetScale(Scale);
    }

    private void SetScale(float scale)
    {
        foreach (var piece in pieces)
        {
            piece.ContentScale = scale;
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
        var rects = watched.Select(p => p.ScreenRect).ToArray();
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
        var rects = watched.Select(p => p.ScreenRect).ToArray();
        return apart.All(p => !Overlap(rects[p.A], rects[p.B]));
    }

    private bool OnScreen()
    {
        var size = Canvas.Size;
        return watched.All(p => p.ScreenRect is var r && r.Left >= -Touch && r.Top >= -Touch && r.Right <= size.X + Touch && r.Bottom <= size.Y + Touch);
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > Touch && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > Touch;

    /// <summary>The pieces: the outermost elements placed at a point (below the screen-wide layers
    /// that hold them, and the canvases inside the HUD), shown or not; what lies in an overlay
    /// covering the screen (a dialog) is not a piece. A piece is watched for room when it shows now,
    /// or holds a control that shows later (a stop's door button); a result banner shows alone at
    /// the end and is not.</summary>
    private void Collect(GameObject o)
    {
        if (IsOverlay(o) || o.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        if (Stretched(o))
        {
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                Collect(o.Transform.GetChild(i).GameObject);
            }
            return;
        }
        pieces.Add(rect);
        if ((o.ActiveInHierarchy && Paints(o)) || HasControl(o))
        {
            watched.Add(rect);
        }
    }

    private static bool Paints(GameObject o)
    {
        if (o.GetComponent<Graphic>() is { Enabled: true })
        {
            return true;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && Paints(child))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasControl(GameObject o)
    {
        if (o.GetComponent<Button>() is not null || o.GetComponent<EventTrigger>() is not null)
        {
            return true;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            if (HasControl(o.Transform.GetChild(i).GameObject))
            {
                return true;
            }
        }
        return false;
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
