using Vireo.Platform;

namespace Vireo;

/// <summary>The mini map of the arena.</summary>
public sealed partial class MiniMap : Behaviour;
