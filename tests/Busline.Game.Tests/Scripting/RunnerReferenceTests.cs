/*
 * Covers the ways a script word can name an object: a plain or quoted name, tag:, type:, the word
 * bus, and TYPE.FIELD with an optional index. Each test loads RunnerTestScene and puts the word
 * into an ordinary command, judging the lookup by the result or by the error text.
 */
namespace Busline.Game.Tests.Scripting;

/// <summary>How OBJ words find scene objects.</summary>
public sealed class RunnerReferenceTests
{
    /// <summary>
    /// The expected true or false tells which object was found. Two objects carry the tag Bus:
    /// tag:Bus gives false because it finds the inactive "parked" first, while bus gives true for
    /// the active "coach". In Stops, index 0 is "stop A" and index 1 the inactive "stop B".
    /// </summary>
    [Theory]
    [InlineData("expect active \"Runner Probe\" true")]
    [InlineData("expect active parked false")]
    [InlineData("expect active bus true")]
    [InlineData("expect active tag:Bus false")]
    [InlineData("expect active tag:Probe true")]
    [InlineData("expect active type:RunnerProbe true")]
    [InlineData("expect active RunnerProbe.Panel false")]
    [InlineData("expect active RunnerProbe.Stops[0] true")]
    [InlineData("expect active RunnerProbe.Stops[1] false")]
    [InlineData("expect text RunnerProbe.Caption == \"Drive Carefully  -25\"")]
    [InlineData("expect played RunnerProbe.Beeper == 0")]
    [InlineData("expect field RunnerProbe.Stops[1] == \"stop B\"")]
    [InlineData("expect fill XpBar == 0.25")]
    public void Resolve_FindsTheObjectTheWordNames(string check)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", check);

        Assert.Equal("ok 2", run.For(2));
    }

    /// <summary>
    /// Quotes turn RunnerProbe.Panel into a plain object name, so the field is not followed.
    /// Unquoted, the part before the dot decides: an unknown type falls back to an object name,
    /// while a known type with a wrong field is a field error. Index 2 is the first one past an
    /// array of two.
    /// </summary>
    [Theory]
    [InlineData("expect active nobody true", "no object named \"nobody\"")]
    [InlineData("expect active \"RunnerProbe.Panel\" true", "no object named \"RunnerProbe.Panel\"")]
    [InlineData("expect active Unknown.Panel true", "no object named \"Unknown.Panel\"")]
    [InlineData("expect active RunnerProbe.Nothing true", "RunnerProbe has no field 'Nothing'")]
    [InlineData("expect active RunnerProbe.Stops[2] true", "RunnerProbe.Stops holds 2 elements")]
    [InlineData("expect active RunnerProbe.Count[0] true", "RunnerProbe.Count is not an array")]
    [InlineData("expect active RunnerProbe.Count true", "RunnerProbe.Count does not hold a scene object (it holds 0)")]
    [InlineData("expect active tag:Nope true", "no object tagged \"Nope\"")]
    [InlineData("expect active type:Sprite true", "'Sprite' is not a component type")]
    [InlineData("expect active type:Nothing true", "unknown component type 'Nothing'")]
    public void Resolve_ReportsAWordThatNamesNoObject(string check, string error)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", check);

        Assert.Equal($"ERROR 2: {error}", run.For(2));
    }

    /// <summary>
    /// Pressing is used because its refusal names the object that was found: "coach", although
    /// "parked" has the same tag and was created earlier.
    /// </summary>
    [Fact]
    public void Resolve_BusIsTheActiveObjectTaggedBus_NotTheFirst()
    {
        var run = ScriptRun.Lines("load RunnerTestScene", "press bus");

        Assert.Equal("ERROR 2: \"coach\" is not a UI element (it has no RectTransform)", run.For(2));
    }

    /// <summary>
    /// No frames line stands between the call and the check, so a destroyed object can no longer be
    /// found once the call's line is done.
    /// </summary>
    [Fact]
    public void Resolve_AnObjectDestroyedByACall_IsGoneForTheNextLine()
    {
        var run = ScriptRun.Lines("load RunnerTestScene", "call RunnerProbe.DropFirstStop", "expect active \"stop A\" true");

        Assert.Equal("ERROR 3: no object named \"stop A\"", run.For(3));
    }
}
