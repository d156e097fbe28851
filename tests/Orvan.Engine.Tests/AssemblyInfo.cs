// Each test starts from a fresh process state, but the facades (Time, Input, SceneManager, Log)
// speak to the one current loop of the process: two tests at once would step each other's
// objects, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
