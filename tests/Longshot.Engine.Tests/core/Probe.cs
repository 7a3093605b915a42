/*
 * Turns lifecycle callbacks, direct calls and a timed sequence into text entries such as
 * "probe.Awake", so that a test can assert what ran and in which order. Each entry uses the label
 * and the list in force when it is written, so setting them after AddComponent affects later
 * entries only.
 */
using System.Collections;

namespace Longshot.Engine.Tests;

/// <summary>A behaviour that writes each lifecycle step it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public Action<Probe>? OnUpdateAction { get; set; }

    public GameObject? Target;

    public Probe? Partner;

    public List<GameObject> Items = [];

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        // Written before the hook runs, so whatever the hook journals follows this entry.
        Journal.Add($"{Label}.Update");
        OnUpdateAction?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    /// <summary>Fixed steps are journaled only when asked for, since their count depends on frame timing.</summary>
    public bool RecordFixedSteps { get; set; }

    protected override void FixedUpdate()
    {
        if (RecordFixedSteps)
        {
            Journal.Add($"{Label}.FixedUpdate");
        }
    }

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Ping() => Journal.Add($"{Label}.Ping");

    public void Hit(int amount) => Journal.Add($"{Label}.Hit({amount})");

    /// <summary>
    /// The body does not run until the sequence is first advanced. It then writes seq-begin, and
    /// writes seq-end only if it is resumed after the chosen wait.
    /// </summary>
    public IEnumerator WaitThenWrite(float seconds, bool realTime)
    {
        Journal.Add($"{Label}.seq-begin");
        yield return realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        Journal.Add($"{Label}.seq-end");
    }
}
