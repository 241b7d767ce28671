using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>On the boss animator's object: hands each string event of the clips to the boss.</summary>
public class BossAnimationEventPropagator : Behaviour
{
    /// <summary>The method the boss's clip events name.</summary>
    public const string EventMethod = nameof(OnStringEvent);

    internal BossController? _boss;

    public void OnStringEvent(string eventName) => _boss?.OnStringAnimationEvent(eventName);
}
