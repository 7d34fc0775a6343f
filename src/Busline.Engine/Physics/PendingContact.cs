using System.Numerics;

namespace Busline.Engine;

/// <summary>A new contact pair seen during the Jitter step, delivered once the step is done.</summary>
internal readonly record struct PendingContact(Collider A, Collider B, Vector3 Point, Vector3 RelativeVelocity);
