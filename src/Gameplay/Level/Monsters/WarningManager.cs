using VantorEngine;

/// <summary>The off-screen warning arrow: it removes itself a moment after it appears.</summary>
public class WarningManager : Behaviour
{
    private const float LifeSeconds = 1.5f;

    [NonSerialized] internal float _timeCount;

    protected override void Update()
    {
        _timeCount += Time.DeltaTime;
        if (_timeCount > LifeSeconds) Destroy(GameObject);
    }
}
