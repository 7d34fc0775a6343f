namespace Busline.Engine;

/// <summary>The outside world as the game sees it: links, sharing, quitting, advertising.</summary>
public sealed class PlatformServices
{
    /// <summary>The last link handed over to be opened.</summary>
    public string? LastUrl { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The last text handed to the share sheet (subject, body).</summary>
    public (string Subject, string Body)? LastShare { get; private set; }

    /// <summary>Set by the window to really open links (a browser); headless runs only record them.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void OpenUrl(string url)
    {
        LastUrl = url;
        UrlOpener?.Invoke(url);
    }

    public void Share(string subject, string body) => LastShare = (subject, body);

    public void Quit() => QuitRequested = true;
}
