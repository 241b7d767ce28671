namespace com.qorvin.Common;

/// <summary>Forwards the game's analytics events to one service.</summary>
public interface IAnalyticsServiceAdapter : IInitializable
{
    void SendEvent(AnalyticsEventBuilder eventBuilder);

    /// <summary>The service's name for a game event name; by default the name itself.</summary>
    bool TranslateGameEventName(string name, out string translatedName)
    {
        translatedName = name;
        return true;
    }
}
