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
            var line = Assert.Single(lines, l => l.StartsWith(HudBindings.LabelOf(target) + ":", StringComparison.Ordinal));
            foreach (var binding in HudBindings.Default.Where(b => b.Target == target))
            {
                Assert.Contains(binding.Input.Label, line);
            }
        }
        Assert.Contains("the first device to press a control holds it until that device lets go", text);
    }
}
