/*
 * Concrete parents that differ only in the leniency they declare; StrictParent declares none and
 * so gets the default, which requires every child to succeed.
 */
using com.qorvin.Common;

namespace Framework.Tests.Managers;

internal sealed class StrictParent(params IInitializable[] children) : ParentManagerBase(children);

[ProgressLeniency(ProgressLeniency.REQUIRE_AT_LEAST_ONE_SUCCEEDED)]
internal sealed class LenientParent(params IInitializable[] children) : ParentManagerBase(children);

[ProgressLeniency(ProgressLeniency.REQUIRE_NONE_SUCCEEDED)]
internal sealed class CarelessParent(params IInitializable[] children) : ParentManagerBase(children);
