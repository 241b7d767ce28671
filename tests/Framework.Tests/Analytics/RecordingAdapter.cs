using com.qorvin.Common;

namespace Framework.Tests.Analytics;

/// <summary>An adapter that notes each event it receives in a list shared by several adapters, or throws instead.</summary>
internal sealed class RecordingAdapter(List<(RecordingAdapter Adapter, AnalyticsEventBuilder Event)> received, bool throws = false)
    : IAnalyticsServiceAdapter
{
    public bool Initialized { get; private set; }

    public IProgress Initialize()
    {
        Initialized = true;
        return new ImmediateProgress();
    }

    public void SendEvent(AnalyticsEventBuilder eventBuilder)
    {
        if (throws)
        {
            throw new InvalidOperationException("service down");
        }

        received.Add((this, eventBuilder));
    }
}
