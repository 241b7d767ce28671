namespace com.qorvin.Common;

internal static class InterpretedResult
{
    /// <summary>
    /// The interpreter's answer to the task's result. An error of either ends the made task with it; a
    /// task already completed is interpreted before this returns; the continuation resumes on the
    /// caller's context.
    /// </summary>
    public static async Task<bool> Of<T>(Task<T> task, Func<T, bool> resultInterpreter)
    {
        var result = await task;
        return resultInterpreter(result);
    }
}
