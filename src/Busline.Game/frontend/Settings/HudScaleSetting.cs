using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// On a level's HUD canvas: draws it, and every canvas inside it, at the player's HUD scale, when
/// the level starts and again whenever the stored value changes. The HUD grows about its corners,
/// so anchored controls stay at their edges.
/// </summary>
public sealed class HudScaleSetting : SettingsFollower
{
    private readonly List<Canvas> canvases = new();
    private float applied = -1f;

    protected override void Apply()
    {
        var scale = PlayerSettings.HudScale.Read() / 100f;
        if (scale == applied)
        {
            return;
        }
        applied = scale;
        canvases.Clear();
        Collect(GameObject, canvases);
        foreach (var canvas in canvases)
        {
            canvas.ScaleFactor = scale;
        }
    }

    private static void Collect(GameObject o, List<Canvas> into)
    {
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            into.Add(canvas);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).GameObject, into);
        }
    }
}
