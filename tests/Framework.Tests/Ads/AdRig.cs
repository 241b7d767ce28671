using com.qorvin.Common;
using Framework.Tests.Analytics;
using Framework.Tests.Managers;

namespace Framework.Tests.Ads;

/// <summary>
/// An ad-request manager over fake providers under a root manager whose analytics manager (also the
/// ad manager's own) records every event name in order; counts each request's callbacks.
/// </summary>
internal sealed class AdRig : IDisposable
{
    private readonly List<(RecordingAdapter Adapter, AnalyticsEventBuilder Event)> _received = new();

    public AdRig(bool skippable, params IAdServiceProvider[] providers)
    {
        GMBase.Instance = null;
        Analytics = new AnalyticsEventManager(new RecordingAdapter(_received));
        Root = new TestGM(new IGameComponent[] { Analytics });
        Manager = new AdManager(new FixedQuery(skippable), Analytics, providers);
    }

    public AnalyticsEventManager Analytics { get; }

    public TestGM Root { get; }

    public AdManager Manager { get; }

    public int Successes { get; private set; }

    public int Failures { get; private set; }

    public IReadOnlyList<string> Events => _received.Select(entry => entry.Event.Name).ToArray();

    public AdRequest Request(AdRequestType type, float waitTime = 3) =>
        new(type, () => Successes++, () => Failures++, waitTime);

    public void Dispose() => GMBase.Instance = null;

    private sealed class FixedQuery(bool skippable) : IUserAdQuery
    {
        public bool GetAdSkippability(AdRequestType type) => skippable;
    }
}
