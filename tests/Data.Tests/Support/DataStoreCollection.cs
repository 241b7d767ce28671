namespace Data.Tests.Support;

/// <summary>
/// Tests that install the process's log writer or point the preference storage at their own file (both
/// process-wide) run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class DataStoreCollection
{
    public const string Name = "Data stores";
}
