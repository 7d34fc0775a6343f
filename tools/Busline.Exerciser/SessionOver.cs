namespace Busline.Exerciser;

/// <summary>Thrown from a frame when the session cannot go on (a soft lock was found): the
/// action under way stops and the player starts the game again.</summary>
public sealed class SessionOver(string reason) : Exception(reason);
