/*
 * The constructor turns the binding table into finished lines once, and Draw only lays those lines
 * out while Visible is set. A changed table therefore needs a new HelpOverlay. Positions are in
 * canvas units, which the scaler's factor turns into window pixels.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>The F1 help: every binding grouped by the control it presses, the keys the game reads
/// itself, and the rule that settles several devices on one control.</summary>
public sealed class HelpOverlay
{
    private const float TextSize = 17f;
    private const float LineHeight = 22f;
    private readonly string[] lines;

    public HelpOverlay(IReadOnlyList<ControlBinding> bindings)
    {
        lines = BuildLines(bindings);
    }

    public bool Visible { get; set; }

    public IReadOnlyList<string> Lines => lines;

    public static string[] BuildLines(IReadOnlyList<ControlBinding> bindings)
    {
        var result = new List<string> { "Controls (F1 closes)", "" };
        // GroupBy keeps targets in order of first appearance, so the table's order is the order
        // shown, with all inputs of one control on one line.
        foreach (var group in bindings.GroupBy(b => b.Target))
        {
            result.Add($"{group.Key}: {string.Join(", ", group.Select(b => b.Input.Label))}");
        }
        result.Add("");
        foreach (var (keys, action) in HudBindings.GameKeys)
        {
            result.Add($"{keys}: {action}");
        }
        result.Add("");
        result.Add("Mouse: click and drag the on-screen controls as with a finger.");
        result.AddRange(Wrap(HudBindings.DeviceRule, 90));
        return result.ToArray();
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            // The 1 is the joining space: at width 90, a line of 84 takes a word of 5 but not one
            // of 6. An empty line accepts a word of any length, so an overlong word is never
            // split.
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                yield return line;
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        yield return line;
    }

    public void Draw(UiFont font, CanvasScaler scaler)
    {
        if (!Visible)
        {
            return;
        }
        var size = scaler.CanvasSize;
        // Centred, 860 wide, and never taller than the canvas less 30 at top and bottom.
        var panel = new Rectangle(size.X * 0.5f - 430f, 30f, 860f, Math.Min(size.Y - 60f, lines.Length * LineHeight + 40f));
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        Raylib.DrawRectangleRounded(panel, 0.04f, 8, new RColor(10, 14, 22, 225));
        var y = panel.Y + 20f;
        for (var i = 0; i < lines.Length; i++)
        {
            var title = i == 0;
            font.Draw(lines[i], new Vector2(panel.X + 24f, y), title ? TextSize + 5f : TextSize, title, RColor.RayWhite);
            y += LineHeight;
        }
        // Must match the push above, or the scale would carry over into whatever is drawn next.
        Rlgl.PopMatrix();
    }
}
