/*
 * Records the engine's lifecycle calls as short words in a list that the test passes in and keeps.
 * Each override goes through Note, which puts the prefix before the word, so several probes can
 * share one list and the order of calls between them can still be read from it.
 */
namespace Tumblewick.Tests;

/// <summary>Writes down every call the engine makes on it.</summary>
internal class Probe(List<string> calls, string prefix = "") : Component
{
    protected void Note(string call) => calls.Add(prefix + call);

    protected override void Awake() => Note("awake");

    protected override void OnEnable() => Note("enable");

    protected override void Start() => Note("start");

    protected override void FixedUpdate() => Note("fixed");

    protected override void Update() => Note("update");

    protected override void Animate() => Note("animate");

    protected override void LateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnApplicationFocus(bool focused) => Note($"focus {focused}");

    protected override void OnApplicationPause(bool paused) => Note($"pause {paused}");

    protected override void OnApplicationQuit() => Note("quit");
}
