namespace com.qorvin.Common;

public static class ProgressLeniencyExtensions
{
    /// <summary>The number of successes that <paramref name="leniency"/> requires of <paramref name="count"/> items.</summary>
    public static int RequiredSuccesses(this ProgressLeniency leniency, int count) => leniency switch
    {
        ProgressLeniency.REQUIRE_ALL_SUCCEEDED => count,
        ProgressLeniency.REQUIRE_AT_LEAST_ONE_SUCCEEDED => Math.Min(count, 1),
        ProgressLeniency.REQUIRE_NONE_SUCCEEDED => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(leniency), leniency, null),
    };
}
