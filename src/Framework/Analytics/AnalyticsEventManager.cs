namespace com.qorvin.Common;

/// <summary>
/// Sends every event through each registered adapter in order. The adapters are also its children, so
/// initializing the manager initializes them; one that fails fails the manager before the leniency is
/// asked, which then only forgives the second round.
/// </summary>
[InitializationPolicy(InitializationPolicy.ALLOW_REINITIALIZATION)]
[ProgressLeniency(ProgressLeniency.REQUIRE_NONE_SUCCEEDED)]
public class AnalyticsEventManager : ParentManagerBase
{
    private readonly List<IAnalyticsServiceAdapter> _adapters;

    public AnalyticsEventManager(params IAnalyticsServiceAdapter[] adapters)
        : base(adapters)
    {
        _adapters = new List<IAnalyticsServiceAdapter>(adapters);
    }

    public AnalyticsEventBuilder MakeEvent(string name) => new(name, this);

    /// <summary>An adapter that throws stops the fan-out and the error reaches the caller.</summary>
    public void SendEvent(AnalyticsEventBuilder eventBuilder)
    {
        var total = _adapters.Count;
        if (total == 0)
        {
            Log.Warn("There are no adapters to send event " + eventBuilder.Name + " through.");
        }

        var sent = 0;
        foreach (var adapter in _adapters)
        {
            adapter.SendEvent(eventBuilder);
            sent++;
        }

        Log.Info(string.Format("An event is sent (through {0}/{1} adapters. (Event is {2})", sent, total, eventBuilder));
    }
}
