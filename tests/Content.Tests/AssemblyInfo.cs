// The engine keeps one running world per process, so content tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
