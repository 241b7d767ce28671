namespace com.qorvin.Common;

/// <summary>How many of several items must succeed for the whole to succeed.</summary>
public enum ProgressLeniency
{
    REQUIRE_ALL_SUCCEEDED = 0,
    REQUIRE_AT_LEAST_ONE_SUCCEEDED = 1,
    REQUIRE_NONE_SUCCEEDED = 2,
}
