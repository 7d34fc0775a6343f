/*
 * Lets scripts read the hull's own tallies, as in HullCounter.LastOther.
 */
namespace Busline.Game.Tests.Scripting;

public sealed class HullCounter : ContactCounter;
