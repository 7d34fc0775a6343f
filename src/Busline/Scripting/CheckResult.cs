namespace Busline.Scripting;

/// <summary>The outcome of one check: passed, or failed with the value that was seen.</summary>
public readonly record struct CheckResult(bool Passed, string Got)
{
    public static CheckResult Pass(string got) => new(true, got);

    public static CheckResult Fail(string got) => new(false, got);

    public static CheckResult Of(bool passed, string got) => new(passed, got);
}
