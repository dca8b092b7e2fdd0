using Vireo.Platform;

namespace Vireo;

/// <summary>The guided first match.</summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static TutorialManager? Instance { get; private set; }

    /// <summary>The step shown.</summary>
    public int currentStep;

    /// <inheritdoc />
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Shows and logs a step.</summary>
    public void StartStep(int step) => currentStep = step;
}
