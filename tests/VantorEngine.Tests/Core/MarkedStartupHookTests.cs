using VantorEngine;

namespace VantorEngine.Tests.Core;

public class MarkedStartupHookTests
{
    [Fact]
    public void MarkedHooks_RunOnceInOrder_OnlyStaticWithoutParameters()
    {
        SceneManager.Register("marked-hooks", _ => { });
        using var host = new EngineHost();
        host.LoadScene("marked-hooks");
        host.LoadScene("marked-hooks");

        Assert.Equal(["first (public)", "second (private)", "third (nested, internal)"], MarkedHooks.Ran);
    }
}

// The hooks run in the first scene load of this test process, whichever test makes it.
public static class MarkedHooks
{
    public static readonly List<string> Ran = [];

    [RunBeforeFirstScene(Order = -10)]
    public static void First() => Ran.Add("first (public)");

    [RunBeforeFirstScene(Order = 5)]
    private static void Second() => Ran.Add("second (private)");

    // Marked methods that cannot be called as a hook are passed over.
    [RunBeforeFirstScene]
    public static void WithParameter(int value) => Ran.Add($"with parameter {value}");

    internal static class Nested
    {
        [RunBeforeFirstScene(Order = 7)]
        internal static void Third() => Ran.Add("third (nested, internal)");
    }
}

public sealed class MarkedInstanceHook
{
    [RunBeforeFirstScene]
    public void Instance() => MarkedHooks.Ran.Add("instance");
}
