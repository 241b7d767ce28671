using System.Globalization;

namespace com.qorvin.Common;

public static partial class Utils
{
    private const string TaskTimeoutMessage = "Task did not complete within timeout if {0} ms.";

    public static Task<bool> RunTaskWithTimeout(Task<bool> task, int timeout) => RunTaskWithTimeout<bool>(task, timeout);

    /// <summary>
    /// The result of <paramref name="task"/>, or a time-out failure when it has not completed within
    /// <paramref name="timeout"/> ms (−1: no limit). A task that times out is neither cancelled nor watched further.
    /// </summary>
    public static async Task<T> RunTaskWithTimeout<T>(Task<T> task, int timeout)
    {
        var delay = Task.Delay(timeout);
        if (await Task.WhenAny(task, delay) == delay)
        {
            throw new TimeoutException(string.Format(CultureInfo.InvariantCulture, TaskTimeoutMessage, timeout));
        }

        return await task;
    }
}
