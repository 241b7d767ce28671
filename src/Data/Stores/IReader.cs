namespace com.qorvin.Common;

/// <summary>
/// A store that loads its data into memory. A read yields true when usable data is held afterwards;
/// it yields false at once, changing nothing, while another read or write of the same store runs.
/// </summary>
public interface IReader
{
    Task<bool> ReadDataAsync();

    bool ReadData();
}
