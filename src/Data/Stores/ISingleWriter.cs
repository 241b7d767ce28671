namespace com.qorvin.Common;

public interface ISingleWriter<TData> : IWriter
{
    /// <summary>Marks the object as changed; false never clears a mark, only a successful write does.</summary>
    void SetModified(bool modified);
}
