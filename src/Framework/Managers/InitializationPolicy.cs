namespace com.qorvin.Common;

/// <summary>When a manager may start its initialization again.</summary>
public enum InitializationPolicy
{
    ONLY_ONCE = 0,
    ALLOW_REINITIALIZATION_ON_FAIL = 1,
    ALLOW_REINITIALIZATION = 2,
}
