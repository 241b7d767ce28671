namespace VantorEngine;

/// <summary>
/// A call made at a clip time: the method named <see cref="FunctionName"/> on the behaviours of the
/// animator's object, given the int, float or string argument its one parameter asks for, or this event
/// itself (which names the firing clip). A method without parameters is called as well.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public int IntParameter { get; set; }
    public float FloatParameter { get; set; }
    public string StringParameter { get; set; } = "";

    /// <summary>The clip that carries the event; set when the event is added to one.</summary>
    public AnimationClip? Clip { get; internal set; }

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    internal AnimationEvent CopyFor(AnimationClip clip) => new()
    {
        Time = Time,
        FunctionName = FunctionName,
        IntParameter = IntParameter,
        FloatParameter = FloatParameter,
        StringParameter = StringParameter,
        Clip = clip,
    };

    /// <summary>Inserts after any event at the same time, so events of one instant fire in the order added.</summary>
    internal static void InsertSorted(List<AnimationEvent> list, AnimationEvent e)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Time > e.Time) i--;
        list.Insert(i, e);
    }
}
