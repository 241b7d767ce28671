namespace com.qorvin.Common;

/// <summary>Something its owner advances once per frame by the elapsed time.</summary>
public interface IUpdatable
{
    void Update(float dt);
}
