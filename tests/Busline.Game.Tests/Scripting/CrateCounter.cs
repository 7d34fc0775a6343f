/*
 * Lets scripts read the crate's own tallies, as in CrateCounter.Hits.
 */
namespace Busline.Game.Tests.Scripting;

public sealed class CrateCounter : ContactCounter;
