using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The window size of the second settings page, stepped through the offered sizes and stored as
/// width and height together. A borderless window takes the display's own size, so the row
/// cannot be changed then and says so.
/// </summary>
public sealed class ResolutionStepper : Behaviour
{
    public Text valueText = null!;
    public List<Button> buttons = new();

    protected override void Start() => Show();

    protected override void Update()
    {
        var borderless = PlayerSettings.WindowMode.Read() == PlayerSettings.Borderless;
        if (buttons.Count > 0 && buttons[0].Interactable == borderless)
        {
            Show();
        }
    }

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    public void Show()
    {
        var borderless = PlayerSettings.WindowMode.Read() == PlayerSettings.Borderless;
        foreach (var b in buttons)
        {
            b.Interactable = !borderless;
        }
        valueText.Value = borderless ? "the display's own" : Describe(PlayerSettings.ResolutionWidth.Read(), PlayerSettings.ResolutionHeight.Read());
    }

    public static string Describe(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width} × {height}");

    private void Step(int direction)
    {
        ClickSound.Play();
        var sizes = PlayerSettings.Resolutions;
        var index = Math.Clamp(Nearest(sizes) + direction, 0, sizes.Count - 1);
        PlayerSettings.ResolutionWidth.Write(sizes[index].Width);
        PlayerSettings.ResolutionHeight.Write(sizes[index].Height);
        Show();
    }

    /// <summary>The offered size closest in area to the stored one.</summary>
    private static int Nearest(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var area = (long)PlayerSettings.ResolutionWidth.Read() * PlayerSettings.ResolutionHeight.Read();
        var best = 0;
        for (var i = 1; i < sizes.Count; i++)
        {
            if (Math.Abs((long)sizes[i].Width * sizes[i].Height - area) < Math.Abs((long)sizes[best].Width * sizes[best].Height - area))
            {
                best = i;
            }
        }
        return best;
    }
}
