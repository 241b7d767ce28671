/*
 * Sets values under text keys, leaving storage to the inherited writes.
 */
namespace com.qorvin.Common;

public interface IMapWriter<TData> : IWriter
{
    bool SetItem(string key, TData data);
}
