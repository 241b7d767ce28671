/*
 * Checks how a class's initialization policy and progress leniency are looked up from its
 * attributes, and how a leniency turns a number of children into the number of successes it
 * requires.
 */
using com.qorvin.Common;

namespace Framework.Tests.Managers;

public class PolicyAttributeTests
{
    /// <summary>
    /// StepManager declares nothing and gets ONLY_ONCE. InheritingManager takes the policy of its
    /// base class, while NearestPolicyManager overrides the ALLOW_REINITIALIZATION of its base with
    /// its own attribute.
    /// </summary>
    public static TheoryData<Type, InitializationPolicy> Policies => new()
    {
        { typeof(StepManager), InitializationPolicy.ONLY_ONCE },
        { typeof(RetryOnFailManager), InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL },
        { typeof(InheritingManager), InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL },
        { typeof(NearestPolicyManager), InitializationPolicy.ONLY_ONCE },
        { typeof(AnalyticsEventManager), InitializationPolicy.ALLOW_REINITIALIZATION },
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void InitializationPolicy_IsTheNearestDeclarationOrOnlyOnce(Type type, InitializationPolicy policy)
    {
        Assert.Equal(policy, InitializationPolicyAttribute.PolicyOf(type));
    }

    [Fact]
    public void Leniency_DefaultsToRequireAll()
    {
        Assert.Equal(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, ProgressLeniencyAttribute.PolicyOf(typeof(StrictParent)));
        Assert.Equal(ProgressLeniency.REQUIRE_NONE_SUCCEEDED, ProgressLeniencyAttribute.PolicyOf(typeof(AnalyticsEventManager)));
    }

    /// <summary>
    /// For three children the leniencies require 3, 1 and 0 successes. At least one of zero
    /// children requires 0, not 1, so an empty set can still succeed.
    /// </summary>
    [Theory]
    [InlineData(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, 0, 0)]
    [InlineData(ProgressLeniency.REQUIRE_ALL_SUCCEEDED, 3, 3)]
    [InlineData(ProgressLeniency.REQUIRE_AT_LEAST_ONE_SUCCEEDED, 0, 0)]
    [InlineData(ProgressLeniency.REQUIRE_AT_LEAST_ONE_SUCCEEDED, 3, 1)]
    [InlineData(ProgressLeniency.REQUIRE_NONE_SUCCEEDED, 3, 0)]
    public void RequiredSuccesses_FollowsTheLeniency(ProgressLeniency leniency, int count, int required)
    {
        Assert.Equal(required, leniency.RequiredSuccesses(count));
    }

    [Fact]
    public void RequiredSuccesses_OfAnUnknownLeniencyThrows()
    {
        // The cast makes a value outside the three declared ones, which must throw instead of
        // falling back to some count.
        Assert.Throws<ArgumentOutOfRangeException>(() => ((ProgressLeniency)3).RequiredSuccesses(1));
    }
}
