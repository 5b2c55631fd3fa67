/*
 * Turns lifecycle calls into text entries, so a test can assert their order by reading the
 * recorder's list.
 */
namespace Atelier.Engine.Tests.Support;

/// <summary>Writes each lifecycle call it gets into a recorder as "label.Call".</summary>
internal class RecordingBehaviour : Behaviour
{
    /// <summary>
    /// Each instance starts with its own recorder; assign the same one to several behaviours, with
    /// different labels, to see their calls interleaved in one list.
    /// </summary>
    public Recorder Recorder { get; set; } = new();

    public string Label { get; set; } = "b";

    protected internal override void Awake() => Recorder.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Recorder.Add($"{Label}.OnEnable");

    protected internal override void Start() => Recorder.Add($"{Label}.Start");

    protected internal override void Update() => Recorder.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Recorder.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Recorder.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Recorder.Add($"{Label}.OnDestroy");
}
