namespace com.qorvin.Common.LogicComponents;

/// <summary>The skeleton of a behaviour tree: nothing fills its nodes yet, and it cannot be executed.</summary>
public class BehaviourTree<T>
{
#pragma warning disable CS0169 // The node table is part of the tree's shape; no evaluation reads it yet.
    private Dictionary<int, IBTNode<T>>? _lookupTable;
#pragma warning restore CS0169

    /// <exception cref="NotImplementedException">On every call.</exception>
    public BTResult Execute(ref T context, float dt) => throw new NotImplementedException();
}
