/*
 * Tallies what an exercise run did and what went wrong, and prints the totals. During the run the
 * caller reports scenes, events, actions, dialogs and findings, and each is added to a dictionary
 * under its name or kind, while Frames, Sessions and Quits are set from outside. Findings of one
 * kind share one entry, which keeps the details of the first occurrence and counts the repeats.
 * KindOf reduces a message to such a kind, and Print reads the tables without clearing them.
 */
using System.Text.RegularExpressions;

namespace Busline.Exerciser;

/// <summary>What a run found, by kind, and what it covered; printed at the end.</summary>
public sealed partial class ExerciseReport
{
    private readonly Dictionary<string, Finding> exceptions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Finding> errorLines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Finding> softLocks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Entered, long Events)> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> dialogs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> actions = new(StringComparer.Ordinal);

    public long Events { get; private set; }
    public long Frames { get; set; }
    public int Sessions { get; set; }

    /// <summary>Sessions the player ended through the game's own exit dialog.</summary>
    public int Quits { get; set; }
    /// <summary>
    /// Sums occurrences, not kinds: one kind seen five times counts as five.
    /// </summary>
    public int ExceptionCount => exceptions.Values.Sum(f => f.Count);
    public int SoftLockCount => softLocks.Values.Sum(f => f.Count);

    public void Entered(string scene)
    {
        // An unknown scene reads as (0, 0), so its first entry stores (1, 0). The tuple is a copy,
        // so the whole pair is written back with the event count carried over.
        var s = scenes.GetValueOrDefault(scene);
        scenes[scene] = (s.Entered + 1, s.Events);
    }

    public void Event(string scene)
    {
        Events++;
        var s = scenes.GetValueOrDefault(scene);
        scenes[scene] = (s.Entered, s.Events + 1);
    }

    /// <summary>Counts an action by its kind: its first word, and for a drive whether it arrived.</summary>
    public void Acted(string action)
    {
        var arrived = action.Contains(": arrived", StringComparison.Ordinal);
        // An action such as "press OkButton" counts as "press". Both sorts of drive begin with the
        // same word, so they are told apart by prefix before the first-word rule applies.
        var kind = action.StartsWith("drive to", StringComparison.Ordinal) ? arrived ? "good drive, arrived" : "good drive, gave up"
            : action.StartsWith("drive into", StringComparison.Ordinal) ? arrived ? "drive into a prop, arrived" : "drive into a prop, gave up"
            : action.Split(' ')[0];
        actions[kind] = actions.GetValueOrDefault(kind) + 1;
    }

    /// <summary>A dialog was on screen at a look (four looks a second).</summary>
    public void Saw(string dialog) => dialogs[dialog] = dialogs.GetValueOrDefault(dialog) + 1;

    public void Exception(string kind, Func<string, Finding> at) => Count(exceptions, kind, at);

    public void ErrorLine(string kind, Func<string, Finding> at) => Count(errorLines, kind, at);

    /// <summary>
    /// Takes a finished finding; if its kind is already known, only the count goes up and the new
    /// details are dropped.
    /// </summary>
    public void SoftLock(Finding finding) => Count(softLocks, finding.Kind, _ => finding);

    /// <summary>Digits and file paths vary between occurrences of one fault; the kind does not.</summary>
    public static string KindOf(string text)
    {
        // For example, "Level 12 failed at /tmp/a7/b.cs:40" becomes "Level # failed at PATH:#".
        var kind = Digits().Replace(Paths().Replace(text, "PATH"), "#");
        // Messages that differ only after the first 160 characters fall into one kind.
        return kind.Length <= 160 ? kind : kind[..160] + "…";
    }

    public void Print(TextWriter output, int seed, TimeSpan took)
    {
        // 216,000 is 60 frames times 3,600 seconds, so 108,000 frames print as 0.5 hours.
        output.WriteLine($"seed {seed}: {Events:N0} events, {Frames:N0} frames ({Frames / 216_000.0:0.0} hours of play at 60 fps), {Sessions} sessions ({Quits} left through the exit dialog), {took:m\\:ss} wall time");
        output.WriteLine();
        output.WriteLine($"scenes visited ({scenes.Count}):");
        foreach (var (name, s) in scenes.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"  {name,-22} entered {s.Entered,5}  events {s.Events,7:N0}");
        }
        output.WriteLine();
        output.WriteLine("actions: " + string.Join(", ", actions.OrderByDescending(a => a.Value).Select(a => $"{a.Key} {a.Value:N0}")));
        output.WriteLine();
        output.WriteLine($"dialogs on screen ({dialogs.Count}), in looks at four a second: "
            + string.Join(", ", dialogs.OrderBy(d => d.Key, StringComparer.Ordinal).Select(d => $"{d.Key} {d.Value:N0}")));
        output.WriteLine();
        Section(output, "exceptions", exceptions.Values);
        Section(output, "error lines by kind", errorLines.Values);
        Section(output, "soft locks", softLocks.Values);
    }

    /// <summary>
    /// The callback runs only for a new kind, so repeats cost no more than a lookup. Its finding is
    /// stored as delivered, so its Count must already include this first occurrence or the totals
    /// come out one short.
    /// </summary>
    private static void Count(Dictionary<string, Finding> table, string kind, Func<string, Finding> at)
    {
        if (table.TryGetValue(kind, out var found))
        {
            found.Count++;
            return;
        }
        table[kind] = at(kind);
    }

    private static void Section(TextWriter output, string title, IEnumerable<Finding> findings)
    {
        // Copied to a list because it is read several times. Counts of 5 and 2 give a heading of 7
        // with "(2 kinds)" behind it; a single kind gets no such note.
        var list = findings.OrderByDescending(f => f.Count).ToList();
        output.WriteLine($"{title}: {list.Sum(f => f.Count)}" + (list.Count > 1 ? $" ({list.Count} kinds)" : ""));
        foreach (var f in list)
        {
            output.WriteLine($"  {f.Count,6} × {f.Kind}");
            output.WriteLine($"           first at event {f.FirstEvent:N0} (session {f.Session}, {f.Scene}), the last actions before: {string.Join(" | ", f.Trail)}");
        }
        output.WriteLine();
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    /// <summary>
    /// Matches runs of slash and text up to a blank, colon or quote, so a line number after a colon
    /// stays outside. A slash within a word matches too: "and/or" becomes "andPATH".
    /// </summary>
    [GeneratedRegex(@"(/[^\s/:'""]+)+/?")]
    private static partial Regex Paths();
}
