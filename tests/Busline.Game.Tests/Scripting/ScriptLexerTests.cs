/*
 * Pins how ScriptLexer turns script text into lines and words. Split handles one line and reports
 * bad quoting through Problem instead of throwing, while Read takes a whole text and keeps the
 * lines with content. Quoting matters because a quoted word may hold blanks, a # or nothing at
 * all.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

public sealed class ScriptLexerTests
{
    [Theory]
    [InlineData("load MainMenu", new[] { "load", "MainMenu" })]
    [InlineData("  frames\t 3  ", new[] { "frames", "3" })]
    [InlineData("expect text Caption == \"Drive Carefully  -25\"", new[] { "expect", "text", "Caption", "==", "Drive Carefully  -25" })]
    [InlineData("press \"Play Button\" ", new[] { "press", "Play Button" })]
    [InlineData("expect url \"\"", new[] { "expect", "url", "" })]
    [InlineData("expect log \"a # not a comment\"", new[] { "expect", "log", "a # not a comment" })]
    public void Split_SeparatesWordsAtBlanks_AndKeepsQuotedBlanks(string line, string[] words)
    {
        var split = ScriptLexer.Split(1, line);

        Assert.Null(split.Problem);
        Assert.Equal(words, split.Words.Select(w => w.Text));
    }

    [Fact]
    public void Split_MarksQuotedWordsAsQuoted()
    {
        var split = ScriptLexer.Split(1, "press \"bus\" bus");

        // The last two words both read bus, so only the Quoted flag tells them apart.
        Assert.Equal([false, true, false], split.Words.Select(w => w.Quoted));
    }

    [Theory]
    [InlineData("press \"Play", "no closing quote")]
    [InlineData("press \"Play\"Button", "a blank must follow the closing quote")]
    public void Split_ReportsBadQuoting(string line, string problem)
    {
        var split = ScriptLexer.Split(4, line);

        Assert.StartsWith(problem, split.Problem);
    }

    [Fact]
    public void Read_SkipsCommentsAndBlankLines_AndNumbersLinesFromOne()
    {
        var lines = ScriptLexer.Read("# intro\n\nload A\r\n   # indented comment\n\t\nframes 2\n");

        // Skipped lines still count: comment, blank, load, comment, tab, frames gives 3 and 6.
        Assert.Equal([3, 6], lines.Select(l => l.Number));
        Assert.Equal(["load A", "frames 2"], lines.Select(l => l.Text));
    }
}
