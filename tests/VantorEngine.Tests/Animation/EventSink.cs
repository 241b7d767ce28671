using VantorEngine;

namespace VantorEngine.Tests.Animation;

/// <summary>Receives animation events of every parameter form and writes them, with the time they came at, to a list.</summary>
public class EventSink : Behaviour
{
    public List<string> Calls = new();

    private void Ping() => Calls.Add("Ping");
    private void Hit(int n) => Calls.Add($"Hit {n}");
    private void Amount(float f) => Calls.Add($"Amount {f}");
    private void Say(string s) => Calls.Add($"Say {s}");
    private void Done(AnimationEvent e) => Calls.Add($"Done {e.Clip?.Name} {e.StringParameter}");

    public int Count(string call) => Calls.Count(c => c == call);
}
