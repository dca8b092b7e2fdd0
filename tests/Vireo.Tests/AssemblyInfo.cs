// Each test's game lives with its own runtime, so test classes run side by side; the few that share the
// process's environment, a display or the heap, or that time the wall clock, are in the RunsAlone collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
