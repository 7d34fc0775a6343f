/*
 * Turns the binding table and the fixed key lists of HudBindings into two arrays of text lines,
 * and paints them as one centred panel while Visible is set. The right column is built once in the
 * constructor; the left one is rebuilt when Follow is handed a different list. Draw works in
 * canvas units and lets a matrix scale them to the window, so the layout numbers need no scaling
 * of their own.
 */
using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>The F1 help: every binding in force grouped by the control it presses, the keys the
/// game reads itself, and the rule that settles several devices on one control, in two columns.</summary>
public sealed class HelpOverlay
{
    private const float TextSize = 17f;
    private const float LineHeight = 22f;
    private const float ColumnWidth = 430f;
    private readonly string[] right;
    private string[] left;
    private IReadOnlyList<ControlBinding> shown;

    public HelpOverlay(IReadOnlyList<ControlBinding> bindings)
    {
        shown = bindings;
        left = BindingLines(bindings);
        right = OtherLines();
    }

    /// <summary>Shows <paramref name="bindings"/> from now on (the player has changed them).</summary>
    public void Follow(IReadOnlyList<ControlBinding> bindings)
    {
        // The check is by reference: passing the same list again costs nothing, but a list edited
        // in place keeps its old lines, so a change must arrive as a new list.
        if (!ReferenceEquals(bindings, shown))
        {
            shown = bindings;
            left = BindingLines(bindings);
        }
    }

    public bool Visible { get; set; }

    public IEnumerable<string> Lines => left.Concat(right);

    public void Draw(UiFont font, CanvasScaler scaler)
    {
        if (!Visible)
        {
            return;
        }
        var rows = Math.Max(left.Length, right.Length);
        // Two columns plus 60 of margin, 920 wide and centred: on a canvas 1920 wide it runs from
        // 500 to 1420. The longer column sets the height.
        var panel = new Rectangle(scaler.CanvasSize.X * 0.5f - ColumnWidth - 30f, 30f, 2f * ColumnWidth + 60f, rows * LineHeight + 40f);
        // Push and pop must stay paired, or the scale would carry over into whatever is drawn
        // next.
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        Raylib.DrawRectangleRounded(panel, 0.04f, 8, new RColor(10, 14, 22, 225));
        Column(font, left, new Vector2(panel.X + 24f, panel.Y + 20f));
        Column(font, right, new Vector2(panel.X + 36f + ColumnWidth, panel.Y + 20f));
        Rlgl.PopMatrix();
    }

    private static void Column(UiFont font, string[] lines, Vector2 at)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var title = i == 0;
            font.Draw(lines[i], at + new Vector2(0f, i * LineHeight), title ? TextSize + 4f : TextSize, title, RColor.RayWhite);
        }
    }

    private static string[] BindingLines(IReadOnlyList<ControlBinding> bindings)
    {
        var lines = new List<string> { "On-screen controls", "" };
        // GroupBy keeps the order of first appearance, so the lines follow the table.
        foreach (var group in bindings.GroupBy(b => b.Target))
        {
            lines.Add($"{HudBindings.LabelOf(group.Key)}: {string.Join(", ", group.Select(b => b.Input.Label))}");
        }
        return lines.ToArray();
    }

    private static string[] OtherLines()
    {
        var lines = new List<string> { "Other keys (F1 closes)", "" };
        foreach (var (keys, action) in HudBindings.GameKeys)
        {
            lines.Add($"{keys}: {action}");
        }
        lines.Add("");
        lines.Add("In the menus");
        foreach (var (keys, action) in HudBindings.MenuKeys)
        {
            lines.Add($"{keys}: {action}");
        }
        lines.Add("");
        lines.AddRange(Wrap("Mouse: click and drag the on-screen controls as with a finger.", 48));
        lines.Add("");
        lines.AddRange(Wrap(HudBindings.DeviceRule, 48));
        lines.Add("");
        lines.AddRange(Wrap("To change a key or pad button: Settings, More settings, Controls.", 48));
        return lines.ToArray();
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            // The 1 counts the joining space: at width 48, a line of 40 takes a word of 7 but not
            // one of 8. An overlong word gets its own line, uncut.
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                yield return line;
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        yield return line;
    }
}
