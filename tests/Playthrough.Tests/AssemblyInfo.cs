// The engine keeps one running world per process, so the playthroughs run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
