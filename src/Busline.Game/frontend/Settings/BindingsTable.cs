using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The controls tab of the second settings page: every on-screen control with its three key
/// slots and its gamepad slot. Pressing a slot waits for the next key (or pad input, for the pad
/// slot); Escape gives up. A key the game keeps for itself is refused with a line saying why. A
/// key another slot holds is never taken silently: a dialog names its holder and offers to swap
/// (the holder gets this slot's old key) or to replace (the holder loses it), or to leave both
/// as they are, and the line at the foot says what became of the holder. "Reset to defaults"
/// puts every control back.
/// </summary>
public sealed partial class BindingsTable : Behaviour
{
    public List<BindingCell> cells = new();
    public List<GameObject> pages = new();
    public List<Image> pageButtons = new();
    public List<Text> pageLabels = new();
    public GameObject conflictDialog = null!;
    public Text conflictText = null!;
    public GameObject swapButton = null!;
    public GameObject clearButton = null!;

    /// <summary>A slot's panel colours: as it is, and while it waits for a key.</summary>
    public Color cellColor;
    public Color waitingColor;

    /// <summary>The sub-page buttons' looks (panel, words): chosen, and not.</summary>
    public (Color Panel, Color Words) pageOn;
    public (Color Panel, Color Words) pageOff;

    private BindingCell? waiting;
    private (BindingCell Cell, BindingInput Input, BindResult Conflict)? pending;

    private static ControlBindings Model => EngineRuntime.Current.Bindings;
    private static InputState Devices => EngineRuntime.Current.Input;

    /// <summary>The slot waiting for a key, if any.</summary>
    public BindingCell? Waiting => waiting;

    protected override void Start()
    {
        conflictDialog.SetActive(false);
        clearButton.SetActive(false);
        ShowPage(0);
        Refresh();
    }

    protected override void Update()
    {
        if (waiting is not null && Devices.TryTakeCaptured(out var input))
        {
            Offer(waiting, input);
        }
    }

    /// <summary>A slot was pressed: it waits for a key (pressed again, it stops waiting).</summary>
    public void SlotClicked(BindingCell cell)
    {
        ClickSound.Play();
        if (pending is not null)
        {
            return;
        }
        if (waiting == cell)
        {
            StopCapture();
            Note("Nothing changed.");
            return;
        }
        Wait(cell, Prompt(cell));
    }

    public void ClearClicked()
    {
        ClickSound.Play();
        if (waiting is not { } cell)
        {
            return;
        }
        StopCapture();
        Model.Clear(cell.Control, cell.Slot);
        Refresh();
        Note($"{LabelOf(cell.Control)}: {SlotName(cell.Slot)} cleared.");
    }

    public void ResetClicked()
    {
        ClickSound.Play();
        StopCapture();
        Model.ResetToDefaults();
        Refresh();
        Note("Every control has its default keys and buttons again.");
    }

    public void PageClicked(int index)
    {
        ClickSound.Play();
        StopCapture();
        ShowPage(index);
    }

    /// <summary>Stops waiting for a key, if a slot was (leaving the tab or the page).</summary>
    public void StopCapture()
    {
        if (waiting is null)
        {
            return;
        }
        Devices.CancelCapture();
        waiting.Panel.Color = cellColor;
        waiting = null;
        clearButton.SetActive(false);
        Refresh();
    }

    /// <summary>Shows every slot's input in force.</summary>
    public void Refresh()
    {
        foreach (var cell in cells)
        {
            if (cell != waiting)
            {
                var input = Model.Get(cell.Control, cell.Slot);
                cell.Words.Value = input.IsNone ? "—" : input.Name;
            }
        }
    }

    private void Wait(BindingCell cell, string prompt)
    {
        if (waiting is not null && waiting != cell)
        {
            waiting.Panel.Color = cellColor;
        }
        waiting = cell;
        cell.Panel.Color = waitingColor;
        cell.Words.Value = cell.Slot == ControlBindings.PadSlot ? "press a button" : "press a key";
        clearButton.SetActive(true);
        Devices.BeginCapture();
        Note(prompt);
        Refresh();
    }

    private void ShowPage(int index)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == index);
            var look = i == index ? pageOn : pageOff;
            pageButtons[i].Color = look.Panel;
            pageLabels[i].Color = look.Words;
        }
    }

    private void Note(string text) => GetComponent<MoreSettingsPage>()?.Note(text);
}
