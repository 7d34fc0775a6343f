namespace Busline.Engine.Tests.Input;

/// <summary>Keys and pad inputs frame by frame: down for the one frame they go down, held while down, up for the one
/// frame after they are let go, and the same again however long everything rested in between.</summary>
public sealed class KeyFramesTests
{
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();

    private InputState Keys => runtime.Input;

    /// <summary>Each script step: what is done before a frame ("hold", "let go", "tap", "rest" for nothing) and the
    /// key's down/held/up after it, as three letters (D, H, U, or '-').</summary>
    [Theory]
    [InlineData("hold:DH-, rest:-H-, rest:-H-, let go:--U, rest:---, rest:---")]
    [InlineData("tap:DH-, rest:--U, rest:---")]
    [InlineData("rest:---, rest:---, rest:---, tap:DH-, rest:--U, hold:DH-, let go:--U")]
    [InlineData("hold:DH-, let go:--U, hold:DH-, rest:-H-, let go:--U, rest:---, tap:DH-, tap:-H-, rest:--U")]
    public void Key_ReadsDownHeldAndUp_OnTheFramesItShould(string script)
    {
        foreach (var step in script.Split(", "))
        {
            var (act, expected) = (step.Split(':')[0], step.Split(':')[1]);
            switch (act)
            {
                case "hold":
                    Keys.SetKey(Key.Space, true);
                    break;
                case "let go":
                    Keys.SetKey(Key.Space, false);
                    break;
                case "tap":
                    Keys.TapKey(Key.Space);
                    break;
            }
            runtime.Loop.Frame(1f / 60f);
            var seen = $"{(Keys.GetKeyDown(Key.Space) ? 'D' : '-')}{(Keys.GetKey(Key.Space) ? 'H' : '-')}{(Keys.GetKeyUp(Key.Space) ? 'U' : '-')}";
            Assert.True(expected == seen, $"after '{act}' in \"{script}\": {seen}, expected {expected}");
        }
    }

    [Fact]
    public void PadInput_GoesDownOnce_AfterAnyRest_AndLetsGoBelowHalfway()
    {
        var seen = new List<string>();
        foreach (var value in (float[])[0f, 0f, 0.9f, 0.9f, 0.2f, 0f, 0f, 0f, 0.7f])
        {
            Keys.SetPad(PadControl.A, value);
            runtime.Loop.Frame(1f / 60f);
            seen.Add($"{(Keys.GetPadDown(PadControl.A) ? 'D' : '-')}{(Keys.GetPad(PadControl.A) ? 'H' : '-')}");
        }

        Assert.Equal(["--", "--", "DH", "-H", "--", "--", "--", "--", "DH"], seen);
        Assert.Equal(0.7f, Keys.GetPadValue(PadControl.A));
    }
}
