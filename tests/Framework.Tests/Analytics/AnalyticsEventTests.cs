/*
 * Tests the path of an analytics event: MakeEvent gives a builder, Add appends parameters, and
 * SendEvent hands the builder to the adapters in turn and then logs a summary. RecordingAdapters
 * write to one shared list, which makes the order across adapters visible. Log lines and the
 * builder's text are compared whole, so each test has its own transcript and runs under the
 * invariant culture until Dispose puts the former one back.
 */
using System.Globalization;
using com.qorvin.Common;
using Framework.Tests.Logging;
using Framework.Tests.Support;

namespace Framework.Tests.Analytics;

[Collection(LogWriterCollection.Name)]
public sealed class AnalyticsEventTests : IDisposable
{
    private const string Manager = "[com.qorvin.Common.AnalyticsEventManager] ";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch. xUnit creates a new instance for each test, so the saving and restoring happen
    /// around each one.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly LogTranscript _log = new();
    private readonly List<(RecordingAdapter Adapter, AnalyticsEventBuilder Event)> _received = new();

    /// <summary>
    /// Needed for the number texts: a culture with a decimal comma could write 1.5 as 1,5.
    /// </summary>
    public AnalyticsEventTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _log.Dispose();
    }

    private static string NewLine => Environment.NewLine;

    [Fact]
    public void NoAdapters_WarnsThenReportsZeroOfZero()
    {
        new AnalyticsEventManager().MakeEvent("X").SendEvent();

        // An event without adapters still gets its summary, counted as 0/0. Without parameters the
        // builder's text ends in a line break, so the closing bracket stands on a line of its own.
        Assert.Equal(
            [
                "[WARN] " + Manager + "There are no adapters to send event X through.",
                "[INFO] " + Manager + "An event is sent (through 0/0 adapters. (Event is Name: \"X\". Params: " + NewLine + ")",
            ],
            _log.Lines);
    }

    [Fact]
    public void TwoAdapters_ReceiveTheSameBuilderInRegistrationOrder()
    {
        var first = new RecordingAdapter(_received);
        var second = new RecordingAdapter(_received);
        var manager = new AnalyticsEventManager(first, second);
        var builder = manager.MakeEvent("LEVEL_DONE");

        builder.SendEvent();

        // Each pair holds adapter and builder, so this checks the order and that both received
        // what the test built.
        Assert.Equal([(first, builder), (second, builder)], _received);
        Assert.Equal(
            ["[INFO] " + Manager + "An event is sent (through 2/2 adapters. (Event is " + builder + ")"],
            _log.Lines);
    }

    [Fact]
    public void ThrowingFirstAdapter_StopsTheFanOutAndReachesTheCaller()
    {
        var second = new RecordingAdapter(_received);
        // The failing adapter records nothing and comes first, so an empty list proves that the
        // second was not reached. The summary line is absent too, as the exception leaves
        // SendEvent before it.
        var manager = new AnalyticsEventManager(new RecordingAdapter(_received, throws: true), second);

        var error = Assert.Throws<InvalidOperationException>(() => manager.MakeEvent("X").SendEvent());

        Assert.Equal("service down", error.Message);
        Assert.Empty(_received);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TextForm_NumbersEveryParameterInOrderWithDuplicatesAndShortTypeNames()
    {
        // Both parameters named level stay, as 01 and 03, so a repeated name does not replace the
        // earlier value. The last one states its type itself, and typeof(long) appears as Int64.
        var builder = new AnalyticsEventManager().MakeEvent("GAME_INITIALIZED")
            .Add("level", 3)
            .Add("name", "cave")
            .Add("level", 1.5f)
            .Add("speed", 2.25)
            .Add("boss", true)
            .Add(("raw", typeof(long), 7L));

        Assert.Equal(
            "Name: \"GAME_INITIALIZED\". Params: " + NewLine +
            "01: \"level\" = 3 (type: \"Int32\")" + NewLine +
            "02: \"name\" = cave (type: \"String\")" + NewLine +
            "03: \"level\" = 1.5 (type: \"Single\")" + NewLine +
            "04: \"speed\" = 2.25 (type: \"Double\")" + NewLine +
            "05: \"boss\" = True (type: \"Boolean\")" + NewLine +
            "06: \"raw\" = 7 (type: \"Int64\")" + NewLine,
            builder.ToString());
    }

    [Fact]
    public void Add_WithAnArrayAppendsEachInOrderAndAnEmptyOneNothing()
    {
        var builder = new AnalyticsEventManager().MakeEvent("X");
        // Fetched before anything is added and read again at the end: the sequence must show later
        // additions, not a snapshot.
        var parameters = builder.IterateParameters();

        Assert.Same(builder, builder.Add(Array.Empty<(string, Type, object?)>()));
        Assert.Empty(parameters);
        Assert.Same(builder, builder.Add([("a", typeof(int), 1), ("b", typeof(int), 2)]));
        Assert.Equal(["a", "b"], parameters.Select(parameter => parameter.Name));
    }

    [Fact]
    public void DefaultNameTranslation_KeepsTheName()
    {
        // Typed as the interface because the adapter has no such method itself, and a default
        // interface method can be called only through the interface.
        IAnalyticsServiceAdapter adapter = new RecordingAdapter(_received);

        Assert.True(adapter.TranslateGameEventName("REWARD_AD_HIDDEN", out var translated));
        Assert.Equal("REWARD_AD_HIDDEN", translated);
    }

    [Fact]
    public void Initialization_InitializesTheAdaptersAndAllowsAgain()
    {
        var adapter = new RecordingAdapter(_received);
        var manager = new AnalyticsEventManager(adapter);

        Assert.True(Managers.ManagerRun.InitializeAndWait(manager).Successful);
        Assert.True(adapter.Initialized);
        // A repeated initialization must succeed again and log its own success line, hence the
        // count of 2.
        Assert.True(Managers.ManagerRun.InitializeAndWait(manager).Successful);
        Assert.Equal(2, _log.Lines.Count(line => line == "[SUCCESS] " + Manager + "Initialization successful."));
    }
}
