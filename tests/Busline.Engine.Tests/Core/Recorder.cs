/*
 * Turns each callback into a "label.name" line through Note, so tests can compare order from the
 * journal and amounts from counters, which rise even when no journal is set.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string>? Journal;
    public string Label = "";
    public int Updates;
    public int Fixed;
    public int Calls;

    /// <summary>
    /// Writes nothing while Journal is null. The fixture sets it just after AddComponent, so a
    /// callback run inside that call would go unrecorded.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Updates++;
        Note("Update");
    }

    protected internal override void FixedUpdate()
    {
        Fixed++;
        Note("FixedUpdate");
    }

    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping()
    {
        Calls++;
        Note("Ping");
    }

    private void PrivatePing() => Note("PrivatePing");
}
