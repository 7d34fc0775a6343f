using Busline.Engine;

namespace Busline.Game;

/// <summary>Holds a reference to the stop's businessman figure for the level designer; it does nothing itself.</summary>
public sealed class CharcatersHandlerScript : Behaviour
{
    public GameObject? businessmancharacter;
}
