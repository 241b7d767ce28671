// The engine keeps one running world per process, so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
