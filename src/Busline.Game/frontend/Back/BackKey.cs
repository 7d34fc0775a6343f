using Busline.Engine;

namespace Busline.Game;

/// <summary>A front-end screen's back key: each time it goes down, the shown <see cref="BackKeyButton"/> is pressed.
/// The main menu reads the key itself, as it has a rule of its own for it.</summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (Input.BackKeyDown)
        {
            BackKeyButton.PressShown();
        }
    }
}
