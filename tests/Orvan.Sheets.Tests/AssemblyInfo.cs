// The relay settings, the log and the engine's facades serve the whole process: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
