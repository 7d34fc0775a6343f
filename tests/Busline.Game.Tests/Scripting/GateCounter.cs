/*
 * Lets scripts read the gate's own tallies, as in GateCounter.Entered.
 */
namespace Busline.Game.Tests.Scripting;

public sealed class GateCounter : ContactCounter;
