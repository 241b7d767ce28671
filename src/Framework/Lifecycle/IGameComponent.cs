/*
 * Joins initialization and activation into the single contract that GameComponent implements.
 */
namespace com.qorvin.Common;

public interface IGameComponent : IInitializable, IActivatable
{
}
