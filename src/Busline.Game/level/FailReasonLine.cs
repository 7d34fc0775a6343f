using Busline.Engine;

namespace Busline.Game;

/// <summary>The level-failed dialog's line saying why the level failed, written as the dialog opens.</summary>
public sealed class FailReasonLine : Behaviour
{
    public Text line = null!;

    protected override void OnEnable() => line.Value = FailReasonText.For(GameplayScript.failReason);
}
