/*
 * Makes the InitTask of GMBase readable to tests as CurrentTask.
 */
using com.qorvin.Common;

namespace Framework.Tests.Managers;

internal sealed class TestGM(IEnumerable<IGameComponent> managers) : GMBase(managers)
{
    public Task<bool>? CurrentTask => InitTask;
}
