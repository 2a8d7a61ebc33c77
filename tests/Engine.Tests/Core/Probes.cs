/*
 * Gives the lifecycle tests components that record their callbacks. A test hands one Journal to
 * several probes, tells them apart by Label and compares the lines; the subclasses differ only in
 * execution order, where a lower number awakes first.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Components that write their lifecycle calls into a shared journal.</summary>
internal sealed class Journal
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
}

internal class Probe : Component
{
    public string Label = "";
    /// <summary>
    /// Null until a test sets it, so earlier callbacks go unrecorded. The attribute keeps it out of
    /// copies made by Instantiate.
    /// </summary>
    [NonSerializedField] public Journal? Journal;
    public int UpdateCount;

    protected internal override void Awake() => Journal?.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal?.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal?.Add($"{Label}.Start");
    protected internal override void Update() { UpdateCount++; if (UpdateCount == 1) Journal?.Add($"{Label}.Update"); }
    /// <summary>
    /// Relies on Update having raised the count in the same frame.
    /// </summary>
    protected internal override void LateUpdate() { if (UpdateCount == 1) Journal?.Add($"{Label}.LateUpdate"); }
    protected internal override void OnDisable() => Journal?.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal?.Add($"{Label}.OnDestroy");
}

[ExecutionOrder(-500)]
internal sealed class EarliestProbe : Probe;

[ExecutionOrder(-100)]
internal sealed class EarlyProbe : Probe;

[ExecutionOrder(-1)]
internal sealed class LateEarlyProbe : Probe;
