namespace Vireo.Tests;

/// <summary>
/// Test classes that share something with the rest of the run, or measure something the rest of the run
/// disturbs, run here: one at a time, after the classes that run side by side. Each says why it is here.
/// Every other class runs beside the others, as each test's game lives with its own runtime.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
