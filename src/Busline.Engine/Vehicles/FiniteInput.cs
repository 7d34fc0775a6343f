namespace Busline.Engine;

/// <summary>One input of a vehicle as set from outside: a non-finite value is refused (one error
/// line, see <see cref="RefusalLog"/>) and the last sound value kept.</summary>
internal struct FiniteInput
{
    private RefusalLog log;

    public float Value { get; private set; }

    /// <param name="name">what the input is called in the refusal line</param>
    public void Set(Vehicle owner, float value, string name)
    {
        if (float.IsFinite(value))
        {
            log.Accepted();
            Value = value;
            return;
        }
        log.Refused(owner, name, value, Value);
    }
}
