using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// One setting of the second settings page stepped through its offered values with a "−" and a
/// "+" button, shown as words and, for a range, as a bar. A stored value between two offered ones
/// steps to the next offered value. <see cref="Applied"/> runs after a step is stored.
/// </summary>
public sealed class SettingStepper : Behaviour
{
    public IntSetting setting = null!;
    public int[] values = [];
    public Text valueText = null!;
    public Image? bar;
    public Func<int, string> format = v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public Action? Applied;

    protected override void Start() => Show();

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    public void Show()
    {
        var value = setting.Read();
        valueText.Value = format(value);
        if (bar is not null)
        {
            bar.FillAmount = (value - setting.Min) / (float)Math.Max(1, setting.Max - setting.Min);
        }
    }

    private void Step(int direction)
    {
        ClickSound.Play();
        var index = StepFrom(setting.Read(), direction);
        setting.Write(values[index]);
        Show();
        Applied?.Invoke();
    }

    /// <summary>The offered value one step from <paramref name="stored"/> (the ends hold).</summary>
    private int StepFrom(int stored, int direction)
    {
        var at = Array.IndexOf(values, stored);
        if (at >= 0)
        {
            return Math.Clamp(at + direction, 0, values.Length - 1);
        }
        if (direction > 0)
        {
            var above = Array.FindIndex(values, v => v > stored);
            return above >= 0 ? above : values.Length - 1;
        }
        var below = Array.FindLastIndex(values, v => v < stored);
        return below >= 0 ? below : 0;
    }
}
