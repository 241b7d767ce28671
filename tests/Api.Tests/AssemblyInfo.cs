// The client's configuration (server address, preferences, platform name) is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
