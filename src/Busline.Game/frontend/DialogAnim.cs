using Busline.Engine;

namespace Busline.Game;

/// <summary>Sets the animator booleans "Show" and "Close" that every dialog part animates by.</summary>
public static class DialogAnim
{
    public const string Show = "Show";
    public const string Close = "Close";

    public static void Open(Animator? animator)
    {
        animator?.SetBool(Show, true);
        animator?.SetBool(Close, false);
    }

    public static void Shut(Animator? animator)
    {
        animator?.SetBool(Show, false);
        animator?.SetBool(Close, true);
    }

    /// <summary>Whether the dialog was opened and not shut since (a missing animator reads as shut).</summary>
    public static bool IsShown(Animator? animator) => animator?.GetBool(Show) == true;

    public static bool IsShown(GameObject? part) => IsShown(part?.GetComponent<Animator>());

    public static void Open(GameObject? part) => Open(part?.GetComponent<Animator>());

    public static void Shut(GameObject? part) => Shut(part?.GetComponent<Animator>());
}
