/*
 * Names the outcomes that Execute can report for a behaviour tree or node.
 */
namespace com.qorvin.Common.LogicComponents;

public enum BTResult
{
    FAILED = 0,
    SUCCESS = 1,
    RUNNING = 2,
    CANNOT_RUN = 3,
}
