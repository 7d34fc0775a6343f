using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Gives the level's result dialogs their behaviour: <see cref="GameCompleteScript"/> with its
/// stars, Next and Home on the level-complete dialog, <see cref="GameFailScript"/> with Restart
/// and Home on the level-failed dialog. The dialogs' layout (panels, star images, buttons) is
/// the level template's; this finds the buttons below each dialog by name and binds them.
/// </summary>
public static class ResultDialogs
{
    public const string NextButton = "NextButton";
    public const string CompleteHomeButton = "CompleteHomeButton";
    public const string RestartButton = "FailRestartButton";
    public const string FailHomeButton = "FailHomeButton";

    public static void AddTo(LevelDialogs dialogs)
    {
        AddCompleteContent(dialogs.GameCompleteDialog, dialogs.Stars);
        AddFailContent(dialogs.GameFailDialog);
    }

    /// <param name="stars">the star images in order, inactive; a rating of k shows the first k</param>
    public static GameCompleteScript AddCompleteContent(GameObject dialog, IReadOnlyList<GameObject> stars)
    {
        var script = dialog.AddComponent<GameCompleteScript>();
        script.stars = stars.ToArray();
        ButtonBelow(dialog, NextButton).OnClick(script.NextButtonClicked);
        ButtonBelow(dialog, CompleteHomeButton).OnClick(script.HomeButtonClicked);
        return script;
    }

    public static GameFailScript AddFailContent(GameObject dialog)
    {
        var script = dialog.AddComponent<GameFailScript>();
        ButtonBelow(dialog, RestartButton).OnClick(script.RestartButtonClicked);
        ButtonBelow(dialog, FailHomeButton).OnClick(script.HomeButtonClicked);
        return script;
    }

    private static Button ButtonBelow(GameObject dialog, string name) =>
        Below(dialog.Transform, name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"the dialog \"{dialog.Name}\" has no button \"{name}\"");

    private static Transform? Below(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (Below(child, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
