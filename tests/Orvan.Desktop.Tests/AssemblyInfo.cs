// Test classes run side by side: most start the game in a process of its own. Those that share
// this process's engine loop and statics, or the machine's real time, join the RunsAlone collection.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass)]
