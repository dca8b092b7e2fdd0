namespace Vireo.Platform;

/// <summary>A component that hears the named points of the clips played by the <see cref="Animator"/> on its object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>The clip playing on this object passed the point <paramref name="name"/>.</summary>
    void OnAnimationEvent(string name);
}
