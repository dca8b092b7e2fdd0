using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Sits on an animated object and forwards each clip event, unchanged and at once, to the behaviour that
/// owns the animation (wired in the scene data). It keeps no state.
/// </summary>
public sealed class AnimationEventSender : Behaviour, IAnimationEventReceiver
{
    /// <summary>Who hears the clip events; nobody while unwired.</summary>
    public AnimationEventHandler? handler;

    /// <summary>Forwards a clip event to <see cref="handler"/>.</summary>
    public void EventHandler(string type) => handler?.AnimationEvent(type);

    void IAnimationEventReceiver.OnAnimationEvent(string name) => EventHandler(name);
}
