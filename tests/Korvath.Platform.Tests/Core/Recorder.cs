/*
 * Serves lifecycle tests as a component whose callbacks leave a trace: each override passes its
 * own name to Note, which adds the label, giving entries such as "r.Awake".
 */
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tests.Core;

/// <summary>A behaviour that writes each callback it receives to a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnAwake { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake()
    {
        Note("Awake");
        // Runs after the note, so whatever the hook sets off is journaled after "Awake".
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");
}
