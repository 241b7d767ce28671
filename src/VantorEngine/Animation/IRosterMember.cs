namespace VantorEngine;

/// <summary>The bookkeeping a component carries to sit in a <see cref="ComponentRoster{T}"/>.</summary>
internal interface IRosterMember
{
    bool RosterListed { get; set; }
    bool RosterPresent { get; set; }
}
