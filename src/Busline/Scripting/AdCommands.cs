using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// The simulated ad platform in a script: <c>ads sdk …</c> and <c>ads network …</c> set how it
/// behaves from the next load or show on, and <c>expect ads COUNTER OP N</c> reads its counters
/// since the script began or the last <c>mark</c>.
/// </summary>
public static class AdCommands
{
    public static void Register(CommandTable table) => table
        .Command("ads sdk|network SETTING [VALUE]", Ads)
        .Check("ads COUNTER OP N", Counter);

    private static void Ads(ScriptContext context, ScriptArgs args)
    {
        var settings = context.Runtime.Platform.AdSimulation;
        if (args.Choice(0, "sdk", "network") == "sdk")
        {
            Sdk(settings, args);
        }
        else
        {
            Network(settings, args);
        }
    }

    /// <summary><c>ads sdk fill</c>, <c>ads sdk nofill</c>, <c>ads sdk delay SECONDS</c>.</summary>
    private static void Sdk(AdSimulationSettings settings, ScriptArgs args)
    {
        var setting = args.Choice(1, "fill", "nofill", "delay");
        if (setting == "delay")
        {
            settings.LoadDelaySeconds = Seconds(args);
            return;
        }
        NoValue(args, setting);
        settings.Fill = setting == "fill";
    }

    /// <summary><c>ads network default|rewarded ready|notready</c>, <c>ads network result Finished|Skipped|Failed</c>.</summary>
    private static void Network(AdSimulationSettings settings, ScriptArgs args)
    {
        var setting = args.Choice(1, "default", "rewarded", "result");
        Need(args, setting);
        if (setting == "result")
        {
            settings.RewardedResult = Enum.Parse<ShowResult>(args.Choice(2, nameof(ShowResult.Finished), nameof(ShowResult.Skipped), nameof(ShowResult.Failed)));
            return;
        }
        var ready = args.Choice(2, "ready", "notready") == "ready";
        if (setting == "default")
        {
            settings.DefaultReady = ready;
        }
        else
        {
            settings.RewardedReady = ready;
        }
    }

    private static CheckResult Counter(ScriptContext context, ScriptArgs args)
    {
        var name = args.Text(0);
        if (!AdCounters.IsName(name))
        {
            throw new ScriptException($"unknown ad counter '{name}' (known: {string.Join(", ", AdCounters.Names)})");
        }
        var since = context.Runtime.Platform.AdCounters[name] - context.AdsAtMark[name];
        return Comparison.Compare(since, args[1], args[2]);
    }

    private static float Seconds(ScriptArgs args)
    {
        Need(args, "delay");
        var seconds = args.Float(2);
        if (!(seconds >= 0f))
        {
            throw new ScriptException($"the delay must be 0 seconds or more, not {args[2]}");
        }
        return seconds;
    }

    private static void Need(ScriptArgs args, string setting)
    {
        if (!args.Has(2))
        {
            throw new ScriptException($"ads … {setting} needs a value");
        }
    }

    private static void NoValue(ScriptArgs args, string setting)
    {
        if (args.Has(2))
        {
            throw new ScriptException($"ads sdk {setting} takes no value, not {args[2]}");
        }
    }
}
