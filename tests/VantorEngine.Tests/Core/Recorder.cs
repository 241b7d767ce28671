/*
 * Lets tests read callback order as plain text: each callback adds an entry such as "a.Update" to
 * a list. Several recorders given one list show the order across objects as well.
 */
using VantorEngine;

namespace VantorEngine.Tests.Core;

/// <summary>Writes every callback it receives, tagged with its object's name, to a shared log.</summary>
public class Recorder : Behaviour
{
    public List<string> Log = new();

    private void Note(string what) => Log.Add($"{Name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public static Recorder On(GameObject go, List<string> log)
    {
        // Log is set before AddComponent, which calls Awake and OnEnable at once on an active
        // object; set later, those two entries would land in the default list.
        var r = new Recorder { Log = log };
        go.AddComponent(r);
        return r;
    }
}
