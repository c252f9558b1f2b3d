/*
 * Writes one "Label.Hook" line to a static list for each lifecycle hook or message it receives, so
 * a test can compare the exact order of calls across components. The list outlives a single test,
 * so a test has to clear it before relying on its contents.
 */
namespace Ravelmark.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component, IUpdatable, ILateUpdatable
{
    public static readonly List<string> Journal = new();

    public string Label { get; set; } = "c";

    public int Order { get; set; }

    public override int ExecutionOrder => Order;

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    public void Update() => Journal.Add($"{Label}.Update");

    public void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected internal override bool OnMessage(string message)
    {
        // The message name becomes the suffix, so "Ping" to "root" records "root.Ping".
        Journal.Add($"{Label}.{message}");
        return true;
    }
}
