/*
 * Checks the help overlay's text against the default bindings and against the controls document in
 * the repository. Expected control lines are derived from HudBindings, so a new binding is covered
 * without touching the test, while the menu lines are spelled out.
 */
using Busline.Desktop;

namespace Busline.Game.Tests.Desktop.Input;

public sealed class HelpOverlayTests
{
    [Fact]
    public void Help_NamesEveryBoundControlWithItsKeys_AndStatesTheDeviceRule()
    {
        var lines = new HelpOverlay(HudBindings.Default).Lines.ToList();
        var text = string.Join(" ", lines);

        foreach (var target in HudBindings.Default.Select(b => b.Target).Distinct())
        {
            // Assert.Single fails on a missing line and on a duplicate; the colon keeps a label
            // from matching a longer one that begins with it.
            var line = Assert.Single(lines, l => l.StartsWith(HudBindings.LabelOf(target) + ":", StringComparison.Ordinal));
            foreach (var binding in HudBindings.Default.Where(b => b.Target == target))
            {
                Assert.Contains(binding.Input.Label, line);
            }
        }
        Assert.Contains("the first device to press a control holds it until that device lets go", text);
    }

    [Theory]
    [InlineData("Arrows / d-pad: move the highlight")]
    [InlineData("Return / A: press the highlighted button")]
    [InlineData("Escape / B: back, close, cancel")]
    public void Help_ListsTheMenuKeys_AndControlsMdSaysTheSame(string line)
    {
        var lines = new HelpOverlay(HudBindings.Default).Lines.ToList();
        var controls = File.ReadAllText(Path.Combine(RepoRoot(), "src", "Busline", "Desktop", "CONTROLS.md"));

        Assert.Contains(line, lines);
        // Turns the help line into a table row: "Escape / B: back, close, cancel" becomes "|
        // Escape / B | back, close, cancel |", so a rewording must be made in both places.
        Assert.Contains($"| {line.Replace(": ", " | ")} |", controls);
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, and throws once
    /// the parents run out.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Busline.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("no Busline.sln above the test binaries");
    }
}
