using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Marks the button the back key presses while a finger could press it: a screen's Back, a page's
/// close, a dialog's No, Later or Cancel. The back key clicks it as a tap would, so its sound and
/// its rules (a dialog closing, a scene loading) are the button's own.
/// </summary>
public sealed class BackKeyButton : Behaviour
{
    private static readonly List<BackKeyButton> Found = [];

    /// <summary>Clicks the first marked button that is on screen, uncovered, interactable and not on a
    /// dialog that is closing; false when there is none (the screen's own back rule then holds).</summary>
    public static bool PressShown()
    {
        Found.Clear();
        EngineRuntime.Current.Components.ForEach<BackKeyButton>(Found.Add);
        foreach (var marked in Found)
        {
            if (marked.IsPressable() && marked.GetComponent<Button>() is { } button)
            {
                button.Click();
                return true;
            }
        }
        return false;
    }

    private bool IsPressable() =>
        IsLive
        && GetComponent<Button>() is { IsLive: true, Interactable: true }
        && !OnClosingDialog()
        && EngineRuntime.Current.Ui.Reaches(GameObject);

    /// <summary>A dialog shut a moment ago lingers while it fades; its buttons are not what the back key means.</summary>
    private bool OnClosingDialog()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Animator>() is { } animator && animator.GetBool(DialogAnim.Close))
            {
                return true;
            }
        }
        return false;
    }
}
