/*
 * Rates a finished level for GameCompleteScript, which reads the rating back from Prefs to light
 * the stars, so SetStars must run before that read.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>The star rule of a completed level: seconds left against three thresholds, never lowering a stored rating.</summary>
public sealed class StarClass
{
    public static void SetStars(int levelno, float score, float fScore, float sScore, float tScore)
    {
        Log.Info("level : " + levelno + " Time : " + score + " f : " + fScore + " s : " + sScore + " t : " + tScore);
        var key = ProgressKeys.LevelStars(levelno);
        var stored = Prefs.GetInt(key, 0);
        // Thresholds must descend: with 100, 70 and 50, 85 seconds stores 2 unless 3 is held, and
        // 40 stores nothing.
        if (score >= fScore)
        {
            Store(key, 3);
        }
        else if (score < fScore && score >= sScore && stored <= 2)
        {
            Store(key, 2);
        }
        else if (score < sScore && score >= tScore && stored <= 1)
        {
            Store(key, 1);
        }
    }

    private static void Store(string key, int stars)
    {
        Prefs.SetInt(key, stars);
        Log.Info(stars + " Stars");
    }
}
