using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The rows of the second settings page's tabs, on its card (origin top-left, y down): a label
/// on the left, then either option buttons with a check mark (<see cref="SettingChoice"/>) or
/// a value stepped with "&lt;" and "&gt;" (<see cref="SettingStepper"/>).
/// </summary>
public static class SettingRows
{
    public static readonly Vector2 CardSize = new(900f, 640f);

    /// <summary>The card sits this far below the screen's centre, clear of the ad banner's strip at the top.</summary>
    public const float CardDrop = 20f;
    public const float FirstRow = 186f;
    public const float RowStep = 68f;

    private static readonly float[] Columns = [365f, 565f, 765f];
    private const float OptionWidth = 190f;
    private const float RowHeight = 54f;
    private const float StepperLeft = 294f;
    private const float StepperRight = 836f;
    private const float ValueCentre = 565f;
    private const float ValueWidth = 470f;

    public static float RowY(int row) => FirstRow + row * RowStep;

    /// <summary>A row and its label; the row's own object carries the row's component.</summary>
    public static GameObject Row(GameObject tab, string name, int row, string title)
    {
        var y = RowY(row);
        MenuUi.Label(name + "Label", tab, 145f, y, 210f, RowHeight, title, 24f, MenuTheme.TextMuted, bold: true, alignment: TextAnchor.MiddleLeft);
        return MenuUi.Stretched(name, tab);
    }

    /// <summary>Option buttons, one per (value, words), storing <paramref name="setting"/>.</summary>
    public static SettingChoice Choice(GameObject tab, string name, int row, string title, IntSetting setting,
        params (int Value, string Words)[] options)
    {
        var holder = Row(tab, name, row, title);
        var choice = holder.AddComponent<SettingChoice>();
        choice.setting = setting;
        choice.values = options.Select(o => o.Value).ToArray();
        for (var i = 0; i < options.Length; i++)
        {
            var index = i;
            choice.marks.Add(Option(holder, name + "Option" + i, Columns[i], RowY(row), options[i].Words, () => choice.Choose(index)));
        }
        return choice;
    }

    /// <summary>A value stepped through <paramref name="values"/>, shown by <paramref name="format"/>; with
    /// <paramref name="withBar"/> a bar shows where it stands in the setting's range.</summary>
    public static SettingStepper Stepper(GameObject tab, string name, int row, string title, IntSetting setting,
        int[] values, Func<int, string> format, bool withBar = false)
    {
        var holder = Row(tab, name, row, title);
        var stepper = holder.AddComponent<SettingStepper>();
        stepper.setting = setting;
        stepper.values = values;
        stepper.format = format;
        var (text, bar) = ValuePanel(holder, name, RowY(row), withBar);
        stepper.valueText = text;
        stepper.bar = bar;
        Arrows(holder, name, RowY(row), stepper.Previous, stepper.Next);
        return stepper;
    }

    /// <summary>The window size row: its own stepper, which keeps width and height together.</summary>
    public static ResolutionStepper Resolution(GameObject tab, string name, int row, string title)
    {
        var holder = Row(tab, name, row, title);
        var stepper = holder.AddComponent<ResolutionStepper>();
        stepper.valueText = ValuePanel(holder, name, RowY(row), withBar: false).Text;
        var (down, up) = Arrows(holder, name, RowY(row), stepper.Previous, stepper.Next);
        stepper.buttons = [down, up];
        return stepper;
    }

    private static (Text Text, Image? Bar) ValuePanel(GameObject holder, string name, float y, bool withBar)
    {
        var panel = MenuUi.Shape(name + "Value", holder, ValueCentre, y, ValueWidth, 48f, MenuTheme.Radio);
        Image? bar = null;
        if (withBar)
        {
            var track = MenuUi.Element(name + "Track", panel, MenuUi.BottomLeft, new Vector2(14f, -9f), new Vector2(ValueWidth - 28f, 6f), pivot: new Vector2(0f, 0.5f));
            MenuUi.Paint(track, MenuTheme.Card, ImageShape.Rectangle, catchesPointer: false);
            var fill = MenuUi.Element(name + "Bar", panel, MenuUi.BottomLeft, new Vector2(14f, -9f), new Vector2(ValueWidth - 28f, 6f), pivot: new Vector2(0f, 0.5f));
            bar = MenuUi.Paint(fill, MenuTheme.Teal, ImageShape.Rectangle, catchesPointer: false);
            bar.FillMethod = FillMethod.Horizontal;
        }
        var text = MenuUi.Label("Text", panel, ValueWidth / 2f, withBar ? 20f : 24f, ValueWidth - 24f, 36f, "", 24f, bold: true);
        return (text, bar);
    }

    private static (Button Down, Button Up) Arrows(GameObject holder, string name, float y, Action previous, Action next)
    {
        var down = MenuUi.RoundButton(name + "Down", holder, MenuUi.TopLeft, new Vector2(StepperLeft, y), 48f, "<", MenuTheme.CardHigh, previous);
        var up = MenuUi.RoundButton(name + "Up", holder, MenuUi.TopLeft, new Vector2(StepperRight, y), 48f, ">", MenuTheme.CardHigh, next);
        return (down.GetComponent<Button>()!, up.GetComponent<Button>()!);
    }

    /// <summary>An option button with a round mark holder, as on the first page; returns its check mark.</summary>
    private static GameObject Option(GameObject parent, string name, float x, float y, string words, Action onClick)
    {
        var button = MenuUi.ButtonAt(name, parent, x, y, OptionWidth, RowHeight, "", MenuTheme.Card, onClick);
        MenuUi.Shape("Ring", button, 28f, RowHeight / 2f, 28f, 28f, MenuTheme.Radio, ImageShape.Circle);
        MenuUi.Label("Text", button, 118f, RowHeight / 2f, 136f, RowHeight, words, 21f, bold: true, alignment: TextAnchor.MiddleLeft);
        var mark = MenuUi.Icon(name + "Check", button, 28f, RowHeight / 2f, 18f, TextureNames.Check, MenuTheme.Accent);
        mark.SetActive(false);
        return mark;
    }
}
