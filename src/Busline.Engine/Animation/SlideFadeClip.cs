using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A dialog part sliding and fading in while the animator's "Show" is true and out while
/// "Close" is true (Show wins when both are set; with neither it holds). It moves the part's
/// <see cref="RectTransform.AnchoredPosition"/> between its rest and rest + <see cref="Offset"/>
/// and scales the alpha of every graphic below it.
/// It runs on real time: the game freezes its clock behind dialogs (0.01 behind the
/// level-failed dialog, 0 once a pause has settled), and a dialog must still open and close then.
/// </summary>
public sealed class SlideFadeClip : AnimationClip
{
    public const string ShowParameter = "Show";
    public const string CloseParameter = "Close";

    private readonly List<(Graphic Graphic, float Alpha)> graphics = new();
    private RectTransform? rect;
    private Vector2 rest;

    /// <summary>Where the part starts from, relative to its rest, in canvas pixels.</summary>
    public Vector2 Offset { get; init; } = new(0f, 60f);

    /// <summary>Seconds (real time) for a full slide in or out.</summary>
    public float Duration { get; init; } = 0.5f;

    /// <summary>0 fully out, 1 fully in.</summary>
    public float Progress { get; private set; }

    public override void Bind(Animator animator)
    {
        rect = animator.GetComponent<RectTransform>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
        var found = new List<Graphic>();
        animator.GameObject.GetComponentsInChildren(found, includeInactive: true);
        graphics.Clear();
        foreach (var g in found)
        {
            graphics.Add((g, g.Color.A));
        }
        Apply();
    }

    public override void Step(Animator animator, float deltaTime)
    {
        var target = animator.GetBool(ShowParameter) ? 1f : animator.GetBool(CloseParameter) ? 0f : Progress;
        if (target == Progress)
        {
            return;
        }
        var step = Duration > 0f ? Time.UnscaledDeltaTime / Duration : 1f;
        Progress = target > Progress ? MathF.Min(target, Progress + step) : MathF.Max(target, Progress - step);
        Apply();
    }

    private void Apply()
    {
        var eased = 1f - MathF.Pow(1f - Progress, 3f);
        if (rect is not null)
        {
            rect.AnchoredPosition = rest + Offset * (1f - eased);
        }
        foreach (var (g, alpha) in graphics)
        {
            g.Color = g.Color.WithAlpha(alpha * Progress);
        }
    }
}
