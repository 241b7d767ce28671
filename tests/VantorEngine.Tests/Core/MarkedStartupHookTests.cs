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

        // By order first, whatever the names say; equal orders by type, then by name.
        Assert.Equal(["early (private)", "middle (nested, internal)", "tie A", "tie B", "late (public)"], MarkedHooks.Ran);
    }
}

// The hooks run in the first scene load of this test process, whichever test makes it.
public static class MarkedHooks
{
    public static readonly List<string> Ran = [];

    [RunBeforeFirstScene(Order = 50)]
    public static void ALate() => Ran.Add("late (public)");

    [RunBeforeFirstScene(Order = -10)]
    private static void BEarly() => Ran.Add("early (private)");

    [RunBeforeFirstScene(Order = 7)]
    internal static void TieB() => Ran.Add("tie B");

    [RunBeforeFirstScene(Order = 7)]
    internal static void TieA() => Ran.Add("tie A");

    // Marked methods that cannot be called as a hook are passed over.
    [RunBeforeFirstScene]
    public static void WithParameter(int value) => Ran.Add($"with parameter {value}");

    internal static class Nested
    {
        [RunBeforeFirstScene(Order = 3)]
        internal static void CMiddle() => Ran.Add("middle (nested, internal)");
    }
}

public sealed class MarkedInstanceHook
{
    [RunBeforeFirstScene]
    public void Instance() => MarkedHooks.Ran.Add("instance");
}
