/*
 * Runs one tree node on a context it may change.
 */
namespace com.qorvin.Common.LogicComponents;

public interface IBTNode<T>
{
    BTResult Execute(ref T context, float dt);
}
