using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The second page of the settings panel: the desktop player's settings in tabs (display,
/// sound, driving, controls), reached from the first page's "More settings" and left with
/// "Back" to the page it came from. A line at the foot of the page says what the last change did.
/// </summary>
public sealed class MoreSettingsPage : Behaviour
{
    /// <summary>The first page's card, hidden while this page shows.</summary>
    public GameObject pageOne = null!;

    /// <summary>This page's card.</summary>
    public GameObject pageTwo = null!;

    public List<GameObject> tabs = new();
    public List<Image> tabButtons = new();
    public List<Text> tabLabels = new();
    public Text note = null!;

    /// <summary>The chosen tab's colours (panel, words), and the others'.</summary>
    public (Color Panel, Color Words) tabOn;
    public (Color Panel, Color Words) tabOff;

    public int CurrentTab { get; private set; }

    public void MoreSettingsClicked()
    {
        ClickSound.Play();
        pageOne.SetActive(false);
        pageTwo.SetActive(true);
        Note("");
        Show(CurrentTab);
    }

    public void BackClicked()
    {
        ClickSound.Play();
        GetComponent<BindingsTable>()?.StopCapture();
        pageTwo.SetActive(false);
        pageOne.SetActive(true);
    }

    public void TabClicked(int index)
    {
        ClickSound.Play();
        GetComponent<BindingsTable>()?.StopCapture();
        Note("");
        Show(index);
    }

    /// <summary>What the last change did, in a few words (empty clears it).</summary>
    public void Note(string text) => note.Value = text;

    private void Show(int index)
    {
        CurrentTab = Math.Clamp(index, 0, tabs.Count - 1);
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].SetActive(i == CurrentTab);
            var look = i == CurrentTab ? tabOn : tabOff;
            tabButtons[i].Color = look.Panel;
            tabLabels[i].Color = look.Words;
        }
    }
}
