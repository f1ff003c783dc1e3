/*
 * Turns the lifecycle callbacks of a behaviour into journal strings, counters and hooks that tests
 * can assert on. Entries from several probes interleave in one list when they share a journal,
 * which shows the engine's call order. Inert offers a component that writes nothing.
 */
using System.Collections;

namespace Scopeline.Engine.Tests;

/// <summary>Records its lifecycle callbacks into a shared journal as "name:Callback".</summary>
public class Probe : Behaviour
{
    /// <summary>Journal given to probes as they are made (Awake runs inside AddComponent).</summary>
    public static List<string>? NextJournal { get; set; }

    /// <summary>
    /// Read once at construction, so changing NextJournal later leaves existing probes alone; with
    /// null, each probe gets a list of its own.
    /// </summary>
    public List<string> Journal { get; set; } = NextJournal ?? new();

    /// <summary>Defaults to the object's name.</summary>
    public string Label
    {
        // Resolved at each entry: one written before Label is set carries the object's name.
        get => _label ?? Name;
        set => _label = value;
    }

    private string? _label;

    public Action? OnAwake { get; set; }

    public Action? OnUpdate { get; set; }

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public int LateUpdates { get; private set; }

    public List<float> FixedDeltas { get; } = new();

    protected override void Awake()
    {
        Journal.Add($"{Label}:Awake");
        OnAwake?.Invoke();
    }

    protected override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected override void Start() => Journal.Add($"{Label}:Start");

    protected override void Update()
    {
        Updates++;
        Journal.Add($"{Label}:Update");
        OnUpdate?.Invoke();
    }

    protected override void FixedUpdate()
    {
        // Kept out of the journal, so asserted sequences do not depend on how many fixed steps a
        // frame holds.
        FixedUpdates++;
        FixedDeltas.Add(Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        LateUpdates++;
        Journal.Add($"{Label}:LateUpdate");
    }

    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");

    public int Pings { get; private set; }

    public int LastValue { get; private set; }

    public void ping() => Pings++;

    public void take(int value) => LastValue = value;

    public void Fired() => Journal.Add($"{Label}:Fired");

    public Coroutine Run(IEnumerator body) => StartCoroutine(body);
}

/// <summary>A behaviour with no callbacks at all.</summary>
public sealed class Inert : Behaviour
{
    /// <summary>
    /// A plain counter, usable where allocations are measured.
    /// </summary>
    public int Hits { get; private set; }

    public void ping() => Hits++;
}
