// Each test starts from a fresh process state, but the engine's facades and the game's
// registries, event streams and random source serve the whole process: two tests at once would
// read each other's records and draws, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
