using Busline.Layout;

namespace Busline.Scripting;

/// <summary>The screen's layout: <c>size W H</c> lays the canvas out for a window of that size,
/// <c>expect layout clean</c> finds what looks broken on it (<see cref="LayoutCheck"/>).</summary>
public static class LayoutCommands
{
    /// <summary>How many problems a failed check names before it counts the rest.</summary>
    public const int Named = 6;

    public static void Register(CommandTable table) => table
        .Command("size W H", Size)
        .Check("layout clean", Clean);

    private static void Size(ScriptContext context, ScriptArgs args)
    {
        var (width, height) = (args.Whole(0, 1), args.Whole(1, 1));
        ScreenLayout.Resize(context.Runtime, width, height);
        context.Resized?.Invoke(width, height);
    }

    private static CheckResult Clean(ScriptContext context, ScriptArgs args)
    {
        args.Choice(0, "clean");
        var measure = GameTypeface.Measure ?? throw new ScriptException($"the layout check needs the game's font in {GameTypeface.Directory}");
        var problems = ScreenLayout.Problems(context.Runtime, measure);
        return problems.Count == 0 ? CheckResult.Pass("clean") : CheckResult.Fail(Describe(problems));
    }

    public static string Describe(IReadOnlyList<string> problems)
    {
        var named = string.Join("; ", problems.Take(Named));
        return problems.Count <= Named ? named : $"{named}; and {problems.Count - Named} more";
    }
}
