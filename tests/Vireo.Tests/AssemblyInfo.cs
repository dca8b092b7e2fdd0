// Each test's game lives with its own runtime, so test classes run side by side. The classes that open windows
// take turns on the one display (OneDisplay); the few that share the process's environment or the heap, or that
// time the wall clock, run after everything else (RunsAlone).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
