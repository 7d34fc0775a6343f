/*
 * Builds the key binding table's widgets and hands them to a BindingsTable component, whose
 * methods handle the clicks. Build first splits the bound controls into pages of indices, then
 * makes one header button and one row page for each, in the same order, so a page's index fits
 * both lists. Each row gets a cell per slot that remembers its control index and slot. The clear
 * button and the conflict dialog start hidden.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The controls tab of the second settings page: a table of every bound control (as the
/// program defined them in the engine's bindings) with three key slots and a gamepad slot,
/// split over sub-pages of at most <see cref="RowsPerPage"/> rows, the driving controls first;
/// "Reset to defaults"; and the dialog that settles a key already in use.
/// </summary>
public static class ControlsTab
{
    /// <summary>
    /// The ninth row is centred at 229 + 8 × 36 = 517 and ends at 533, just above the clear
    /// button's top edge at 541; a tenth would run into it.
    /// </summary>
    public const int RowsPerPage = 9;

    private const float HeaderY = 162f;
    private const float ColumnsY = 198f;
    private const float FirstRow = 229f;
    private const float RowStep = 36f;
    private const float CellHeight = 32f;
    /// <summary>
    /// Centres and widths go together by slot index, for the headings and the cells alike, so both
    /// arrays need an entry for every slot in ControlBindings.SlotCount.
    /// </summary>
    private static readonly float[] SlotX = [300f, 424f, 548f, 730f];
    private static readonly float[] SlotWidth = [116f, 116f, 116f, 220f];
    private static readonly Vector2 DialogSize = new(660f, 320f);

    /// <summary>Driving controls come first; the rest follow on the next sub-page.</summary>
    private static readonly HashSet<string> Driving = new(StringComparer.Ordinal)
    {
        "Accelerator", "BrakePedal", "SteerLeft", "SteerRight", "StartEngine", "DriveButton", "ReverseButton", "ResetButton", "PauseButton",
    };

    public static BindingsTable Build(GameObject tab, GameObject card, GameObject panelRoot)
    {
        var table = card.AddComponent<BindingsTable>();
        table.cellColor = MenuTheme.Card;
        table.waitingColor = MenuTheme.AccentDark;
        table.pageOn = (MenuTheme.Teal, MenuTheme.Ink);
        table.pageOff = (MenuTheme.CardHigh, MenuTheme.TextLight);
        var pages = Pages(EngineRuntime.Current.Bindings.Controls);
        Header(tab, table, pages.Count);
        for (var p = 0; p < pages.Count; p++)
        {
            table.pages.Add(Page(tab, table, p, pages[p]));
        }
        // A child of the card, not of the tab, so switching the tab off does not by itself hide
        // it.
        table.clearButton = MenuUi.ButtonAt("ClearSlotButton", card, 780f, 558f, 150f, 34f, "CLEAR", MenuTheme.Danger, table.ClearClicked);
        table.clearButton.SetActive(false);
        ConflictDialog(panelRoot, table);
        return table;
    }

    /// <summary>The controls' indices per sub-page: driving controls, then the others, in the table's order.</summary>
    private static List<List<int>> Pages(IReadOnlyList<BindableControl> controls)
    {
        // OrderBy is stable, so each group keeps the bindings' own order. With only the second of
        // three controls a driving one, the order is 1, 0, 2 and driving is 1, which gives the
        // pages [1] and [0, 2].
        var order = Enumerable.Range(0, controls.Count).OrderBy(i => Driving.Contains(controls[i].Target) ? 0 : 1).ToList();
        var driving = order.Count(i => Driving.Contains(controls[i].Target));
        var pages = new List<List<int>>();
        foreach (var part in new[] { order.Take(driving), order.Skip(driving) })
        {
            // Each group is chunked on its own, so a page never mixes the two, and an empty group
            // adds no page.
            pages.AddRange(part.Chunk(RowsPerPage).Select(c => c.ToList()));
        }
        return pages;
    }

    private static void Header(GameObject tab, BindingsTable table, int pageCount)
    {
        for (var p = 0; p < pageCount; p++)
        {
            // The click handler needs its own copy: a for loop has one shared variable, which
            // would equal pageCount by the time of a click.
            var index = p;
            var words = p == 0 ? "Driving" : pageCount > 2 ? "More " + p : "Lamps, camera, doors";
            var width = p == 0 ? 150f : 250f;
            var x = p == 0 ? 115f : 330f + (p - 1) * 260f;
            var button = MenuUi.ButtonAt("KeysPage" + p, tab, x, HeaderY, width, 40f, words, MenuTheme.CardHigh, () => table.PageClicked(index));
            table.pageButtons.Add(button.GetComponent<Image>()!);
            // Child 0 is the caption, which ButtonAt creates only for a label that isn't empty, so
            // words must never be blank.
            table.pageLabels.Add(button.Transform.GetChild(0).GameObject.GetComponent<Text>()!);
        }
        MenuUi.ButtonAt("ResetBindings", tab, 760f, HeaderY, 200f, 40f, "RESET TO DEFAULTS", MenuTheme.CardHigh, table.ResetClicked);
        string[] titles = ["Key", "Key 2", "Key 3", "Gamepad"];
        for (var s = 0; s < titles.Length; s++)
        {
            MenuUi.Label("Column" + s, tab, SlotX[s], ColumnsY, SlotWidth[s], 28f, titles[s], 18f, MenuTheme.TextMuted, bold: true);
        }
    }

    private static GameObject Page(GameObject tab, BindingsTable table, int index, List<int> controls)
    {
        var page = MenuUi.Stretched("KeysPage" + index + "Rows", tab);
        var model = EngineRuntime.Current.Bindings;
        for (var row = 0; row < controls.Count; row++)
        {
            // c is the control's index in the engine's bindings, not its row on this page; the
            // cells must carry it to point at the right control.
            var c = controls[row];
            var y = FirstRow + row * RowStep;
            var target = model.Controls[c].Target;
            MenuUi.Label(target + "Label", page, 135f, y, 200f, CellHeight, model.Controls[c].Label, 20f, bold: true, alignment: TextAnchor.MiddleLeft);
            for (var s = 0; s < ControlBindings.SlotCount; s++)
            {
                table.cells.Add(Cell(page, table, c, s, target + ControlBindings.SlotName(s), y));
            }
        }
        // Only the first page starts visible.
        page.SetActive(index == 0);
        return page;
    }

    private static BindingCell Cell(GameObject page, BindingsTable table, int control, int slot, string name, float y)
    {
        // The handler needs the cell and the cell needs the button, so the variable is declared
        // first and captured. It is set before this method returns, so a later click finds it
        // filled.
        BindingCell? cell = null;
        var button = MenuUi.ButtonAt(name, page, SlotX[slot], y, SlotWidth[slot], CellHeight, "", MenuTheme.Card, () => table.SlotClicked(cell!));
        // A separate label, because the button's empty one creates no text and the cell needs a
        // Text to hold.
        var words = MenuUi.Label("Text", button, SlotWidth[slot] / 2f, CellHeight / 2f, SlotWidth[slot] - 10f, CellHeight, "", 18f, bold: true);
        cell = new BindingCell(control, slot, button.GetComponent<Button>()!, button.GetComponent<Image>()!, words);
        return cell;
    }

    /// <summary>Over the whole screen, so nothing else can be pressed while a conflict waits.</summary>
    private static void ConflictDialog(GameObject panelRoot, BindingsTable table)
    {
        // Hanging it on the panel's root stretches the dimmer past the card, and animated: false
        // makes that dimmer catch the pointer.
        var (root, card) = MenuUi.Dialog("BindConflict", panelRoot, DialogSize, "Already in use", animated: false);
        table.conflictText = MenuUi.Label("ConflictText", card, DialogSize.X / 2f, 160f, DialogSize.X - 70f, 90f, "", 22f);
        // The table keeps this button as well as the text and the root, so it can reach them
        // later; Replace and Cancel are only wired to their handlers.
        table.swapButton = MenuUi.ButtonAt("SwapButton", card, 130f, 262f, 180f, 56f, "SWAP", MenuTheme.Accent, table.SwapClicked);
        MenuUi.ButtonAt("ReplaceButton", card, 330f, 262f, 180f, 56f, "REPLACE", MenuTheme.CardHigh, table.ReplaceClicked);
        MenuUi.ButtonAt("CancelBindButton", card, 530f, 262f, 180f, 56f, "CANCEL", MenuTheme.CardHigh, table.CancelConflictClicked).AddComponent<BackKeyButton>();
        table.conflictDialog = root;
        root.SetActive(false);
    }
}
