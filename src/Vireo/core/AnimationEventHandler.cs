using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The base of behaviours that react to named points of animation clips ("DidFadeIn", "DidCompleteAttack"),
/// forwarded by an <see cref="AnimationEventSender"/> on the animated object. Each derived behaviour compares
/// the name with the ones it knows, exactly and case-sensitively, and ignores the rest.
/// </summary>
public class AnimationEventHandler : Behaviour
{
    /// <summary>A clip passed the point <paramref name="type"/>; nothing happens in the base.</summary>
    public virtual void AnimationEvent(string type) { }
}
