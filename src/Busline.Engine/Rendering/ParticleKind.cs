/*
 * Kinds of particle for an emitter; Rain, the zero value, is its default.
 */
namespace Busline.Engine;

public enum ParticleKind
{
    Rain,
    Snow,
    Sparks,
    Smoke,
}
