using com.qorvin.Common;
using Framework.Tests.Support;

namespace Framework.Tests.Managers;

internal static class ManagerRun
{
    /// <summary>Initializes on a pumped context and pumps until the returned progress's task has completed.</summary>
    public static IProgress InitializeAndWait(IInitializable component)
    {
        IProgress? progress = null;
        var outcome = PumpedContext.Complete(() => (progress = component.Initialize()).Task);
        Assert.True(outcome.IsCompletedSuccessfully);
        Assert.True(progress!.Finished);
        return progress;
    }
}
