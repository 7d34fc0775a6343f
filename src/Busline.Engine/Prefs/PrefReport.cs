namespace Busline.Engine;

/// <summary>Where the store's lines go: the log, and its error lines also to the program's
/// <see cref="PrefOpenOptions.Problems"/> writer when there is one. Main thread only.</summary>
internal sealed class PrefReport(LogBook log, TextWriter? problems)
{
    public void Error(string text)
    {
        log.Error(text);
        problems?.WriteLine(text);
    }

    public void Info(string text) => log.Info(text);
}
