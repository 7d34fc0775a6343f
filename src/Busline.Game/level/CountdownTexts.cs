namespace Busline.Game;

/// <summary>
/// The countdown's "m : ss" texts, made once for every whole second a level can show, so that the
/// clock ticking down in play builds no string.
/// </summary>
public static class CountdownTexts
{
    private static string[] texts = [];

    /// <summary>Makes the texts of 0 to <paramref name="seconds"/> whole seconds that are not made yet.</summary>
    public static void Prepare(int seconds)
    {
        if (seconds < texts.Length)
        {
            return;
        }
        var grown = new string[seconds + 1];
        Array.Copy(texts, grown, texts.Length);
        for (var s = texts.Length; s < grown.Length; s++)
        {
            grown[s] = GameplayScript.ToMinuteSeconds(s);
        }
        texts = grown;
    }

    /// <summary>The text of <paramref name="time"/> seconds: a prepared one when there is one.</summary>
    public static string For(float time)
    {
        var whole = (int)time;
        return whole >= 0 && whole < texts.Length ? texts[whole] : GameplayScript.ToMinuteSeconds(time);
    }
}
