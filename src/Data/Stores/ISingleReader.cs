namespace com.qorvin.Common;

public interface ISingleReader<TData> : IReader
{
    /// <summary>The object held, absent before the first read.</summary>
    TData? GetData();
}
