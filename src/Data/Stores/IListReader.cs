namespace com.qorvin.Common;

public interface IListReader<TData> : IReader
{
    List<TData> AllData { get; }

    /// <summary>The element at <paramref name="index"/>, or the default value outside the list.</summary>
    TData? GetItem(int index);
}
