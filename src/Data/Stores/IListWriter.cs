/*
 * Sets list elements by index; the inherited writes then store the changes.
 */
namespace com.qorvin.Common;

public interface IListWriter<TData> : IWriter
{
    bool SetItem(int index, TData data);
}
