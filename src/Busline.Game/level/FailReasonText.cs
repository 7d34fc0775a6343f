/*
 * Turns the reason kept in GameplayScript.failReason into the sentence FailReasonLine shows when
 * the dialog opens; None and any value without its own arm get the general last sentence.
 */
namespace Busline.Game;

/// <summary>The failed dialog's line for each <see cref="FailReason"/>.</summary>
public static class FailReasonText
{
    public static string For(FailReason reason) => reason switch
    {
        FailReason.TimeOut => "Time ran out before the route was done.",
        FailReason.River => "The bus ended up in the river.",
        FailReason.Train => "The bus was hit by a train at the crossing.",
        FailReason.Crash => "The bus crashed.",
        FailReason.OffMap => "The bus left the town's roads.",
        _ => "The route could not be finished.",
    };
}
