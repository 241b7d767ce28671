namespace Framework.Tests.Logging;

/// <summary>Tests that install <c>LogObj.Writer</c>, a process-wide static, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class LogWriterCollection
{
    public const string Name = "Installed log writer";
}
