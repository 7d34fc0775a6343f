namespace Busline.Game.Tests.Scripting;

/// <summary>The checks on objects, sounds, the log, keys, tilt and the platform.</summary>
public sealed class RunnerCheckTests
{
    /// <summary>
    /// The expected values come from RunnerTestScene.Build. Image counts seven: PlayButton,
    /// CoveredButton, Cover, Pedal, PedalIcon, Panel and XpBar. The last two sit in the
    /// switched-off panel, so inactive objects count too, and XpBar's fill can be read there. The
    /// caption holds two blanks before -25, and the != case with one blank proves that quoted
    /// blanks are not collapsed. The secret case reads a private field, and Panel == Panel compares
    /// an object field by the object's name.
    /// </summary>
    [Theory]
    [InlineData("expect text Caption == \"Drive Carefully  -25\"")]
    [InlineData("expect text Caption != \"Drive Carefully -25\"")]
    [InlineData("expect text Caption contains \"  -25\"")]
    [InlineData("expect fill XpBar < 0.5")]
    [InlineData("expect enabled beep AudioSource true")]
    [InlineData("expect enabled \"Runner Probe\" Animator true")]
    [InlineData("expect anim \"Runner Probe\" Show false")]
    [InlineData("expect count ClickCounter == 2")]
    [InlineData("expect count Button == 2")]
    [InlineData("expect count Image >= 7")]
    [InlineData("expect field RunnerProbe.secret == 7")]
    [InlineData("expect field RunnerProbe.Label == \"Drive Carefully  -25\"")]
    [InlineData("expect field RunnerProbe.Panel == Panel")]
    [InlineData("expect flag RunnerProbe.Motto == \"drive on\"")]
    [InlineData("expect quit false")]
    public void Check_PassesOnTheSceneAsBuilt(string check)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", check);

        Assert.Equal("ok 2", run.For(2));
    }

    /// <summary>
    /// A failed check repeats its own line and then the value found, so text, numbers, booleans and
    /// log lines each need their own wording. ClickCounter &gt; 2 fails at exactly 2, which pins
    /// the strict comparison. The probe logs one info line in Start, hence one info line and no
    /// error lines.
    /// </summary>
    [Theory]
    [InlineData("expect text Caption == \"Drive\"", "got \"Drive Carefully  -25\"")]
    [InlineData("expect fill XpBar > 0.5", "got 0.25")]
    [InlineData("expect anim \"Runner Probe\" Show true", "got false")]
    [InlineData("expect count ClickCounter > 2", "got 2")]
    [InlineData("expect url \"market://x\"", "got no link opened")]
    [InlineData("expect log \"never said\"", "got 1 info lines, the last \"probe started\"")]
    [InlineData("expect log error \"never said\"", "got no error lines")]
    [InlineData("expect nolog \"probe started\"", "got \"probe started\"")]
    public void Check_FailsWithTheValueItSaw(string check, string got)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", check);

        Assert.Equal($"FAIL 2: {check} — {got}", run.For(2));
    }

    /// <summary>
    /// A check that cannot be evaluated must not look like a plain failure. An unknown type is
    /// therefore an error even in "expect count Nothing == 0", where a count of zero would
    /// otherwise let a misspelt name pass.
    /// </summary>
    [Theory]
    [InlineData("expect enabled Scenery Image true", "\"Scenery\" has no Image")]
    [InlineData("expect enabled beep Transform true", "a Transform cannot be switched on or off")]
    [InlineData("expect text Scenery == \"x\"", "\"Scenery\" has no Text")]
    [InlineData("expect fill Caption == 1", "\"Caption\" has no Image")]
    [InlineData("expect active Caption maybe", "expected true or false, not maybe")]
    [InlineData("expect text Caption < \"x\"", "text compares only with ==, != or contains")]
    [InlineData("expect count Nothing == 0", "unknown component type 'Nothing'")]
    [InlineData("expect log warning \"x\"", "expected error, not warning")]
    public void Check_ReportsWhatItCannotRead(string check, string error)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", check);

        Assert.Equal($"ERROR 2: {error}", run.For(2));
    }

    /// <summary>
    /// OpenPanel switches the panel on and sets the Animator's Show flag. Close is never set and
    /// reads as false, without an error.
    /// </summary>
    [Fact]
    public void Animator_PanelAndCall_ShowTheOpenedDialog()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "call RunnerProbe.OpenPanel",
            "expect active Panel true",
            "expect anim \"Runner Probe\" Show true",
            "expect anim \"Runner Probe\" Close false");

        Assert.Equal("3 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// Sounds and log lines are counted from the latest mark. One beep and one error are seen
    /// before it, and none after it; "probe started", logged during the load, is forgotten as well.
    /// Two more beeps then give 2, not 3. The last check reaches the same sound through the probe's
    /// Beeper field, which makes seven checks in all.
    /// </summary>
    [Fact]
    public void Mark_RestartsTheCountsOfPlayedSoundsAndLogLines()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "call RunnerProbe.Beep",
            "call RunnerProbe.Complain",
            "expect played beep == 1",
            "expect log error \"probe unhappy\"",
            "mark",
            "expect played beep == 0",
            "expect nolog \"probe unhappy\"",
            "expect nolog \"probe started\"",
            "call RunnerProbe.Beep",
            "call RunnerProbe.Beep",
            "expect played beep == 2",
            "expect played RunnerProbe.Beeper >= 2");

        Assert.Equal("7 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// The probe samples keys in Update, so a key line needs a following frames line before its
    /// effect can be read. The tap is followed by two frames yet SpaceDowns is 1, because
    /// GetKeyDown holds for a single frame of a press.
    /// </summary>
    [Fact]
    public void Keys_GoDownAndUpInTheFramesThatFollow()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "key Space tap",
            "frames 2",
            "expect field RunnerProbe.SpaceDowns == 1",
            "key Return down",
            "frames 1",
            "expect field RunnerProbe.ReturnHeld == true",
            "key Return up",
            "frames 1",
            "expect field RunnerProbe.ReturnHeld == false");

        Assert.Equal("3 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// Update copies Input.Acceleration.X into LastTilt, so frames must run between the tilt and
    /// the check. The check is the fourth line.
    /// </summary>
    [Fact]
    public void Tilt_SetsTheDeviceAccelerationFromNowOn()
    {
        var run = ScriptRun.Lines("load RunnerTestScene", "tilt -0.4", "frames 2", "expect field RunnerProbe.LastTilt == -0.4");

        Assert.Equal("ok 4", run.For(4));
    }

    /// <summary>
    /// Both calls go to the runtime's Platform, and the checks read the requests back from there
    /// with no frame in between. Without such calls the same checks see no link opened and quit
    /// false.
    /// </summary>
    [Fact]
    public void UrlAndQuit_ReadWhatTheGameAskedOfThePlatform()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "call RunnerProbe.OpenStore",
            "call RunnerProbe.Quit",
            "expect url \"market://details?id=busline\"",
            "expect quit true");

        Assert.Equal("2 passed, 0 failed", run.Summary);
    }
}
