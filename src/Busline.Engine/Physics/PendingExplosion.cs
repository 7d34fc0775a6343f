using System.Numerics;

namespace Busline.Engine;

/// <summary>An explosion waiting for the first physics step after the frame it was set off in.</summary>
internal readonly record struct PendingExplosion(Vector3 Center, float Force, float Radius, float UpwardsModifier, long Frame);
