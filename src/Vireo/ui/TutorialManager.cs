using Vireo.Platform;

namespace Vireo;

/// <summary>The guided first match.</summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static TutorialManager? Instance => _instance;

    private static TutorialManager? _instance;

    /// <summary>The step shown.</summary>
    public int currentStep;

    /// <summary>The enemy of the current step, if it has one.</summary>
    public Character? currentEnemy;

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton.Claim(ref _instance, this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>The last step completed.</summary>
    public int lastCompletedStep;

    /// <summary>Shows and logs a step.</summary>
    public void StartStep(int step) => currentStep = step;

    /// <summary>A step's goal was reached.</summary>
    public void StepCompleteHandler(int step) => lastCompletedStep = step;
}
