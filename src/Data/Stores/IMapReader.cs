namespace com.qorvin.Common;

public interface IMapReader<TData> : IReader
{
    Dictionary<string, TData> AllData { get; }

    /// <summary>The value under <paramref name="key"/>, or the default value when it is missing.</summary>
    TData? GetItem(string key);

    TData? GetNextItem(string key);

    TData? GetPrevItem(string key);
}
