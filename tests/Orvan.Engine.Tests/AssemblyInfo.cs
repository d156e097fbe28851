// The engine's facades (Time, Input, SceneManager, Log) are process-wide, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
