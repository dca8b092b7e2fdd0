namespace Vireo.Tests;

/// <summary>
/// Test classes that share something with the whole run, or measure something the rest of the run disturbs:
/// they run one at a time, after every other class. Each says why it is here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}

/// <summary>
/// Test classes that open host windows on the one display: they run one after the other (beside the headless
/// classes), so a window is never covered by another one's and the pointer moved for one never lands in another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneDisplay
{
    public const string Name = "One display";
}
