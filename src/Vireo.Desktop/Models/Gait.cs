namespace Vireo.Desktop.Models;

/// <summary>How a model moves its skeleton.</summary>
internal enum Gait
{
    /// <summary>Four legs in a trot: diagonal pairs swing together.</summary>
    Quadruped,

    /// <summary>Four legs sticking out sideways, the body and tail wiggling (crocodiles).</summary>
    Sprawler,

    /// <summary>Six legs sticking out sideways in a tripod gait (beetles).</summary>
    Insect,

    /// <summary>Hops: kicks with the hind legs, lands with a squash (frogs).</summary>
    Hopper,

    /// <summary>Two legs and flapping wings, waddling (chickens).</summary>
    Biped,

    /// <summary>Walks about, flies low when running (dragons).</summary>
    Flyer,

    /// <summary>A pick-up hovering over the ground: turns or sways and bobs.</summary>
    Pickup,

    /// <summary>Props: still, or swaying a little in the wind.</summary>
    Still,
}
