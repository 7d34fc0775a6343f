using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>The main menu with the program's bindings defined, as the window and the scripts have
/// them, and the way to the second settings page and its tabs.</summary>
public abstract class MoreSettingsFixture : FrontEndFixture
{
    protected MoreSettingsFixture() => HudBindings.Register(Runtime);

    protected void OpenMoreSettings(string? tab = null)
    {
        Load("MainMenu");
        Press("TapToStart");
        Press("SettingsButton");
        Press(MoreSettingsBuilder.ButtonName);
        if (tab is not null)
        {
            Press(tab + "Tab");
        }
    }

    protected string TextOf(string name) => Obj(name).GetComponent<Text>()!.Value;

    protected string Note => TextOf("Note");

    /// <summary>The words a stepper row shows ("HudScale" → "100 %").</summary>
    protected string ValueWords(string row) => Obj(row + "Value").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>The words on a slot of the bindings table ("HornButtonKey1").</summary>
    protected string Slot(string name) => Obj(name).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;
}
