using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The state of one game, kept by its runtime and gone with it: the settings <see cref="Config"/> loads once
/// (they outlive a scene reload, as they would in one process), the developer log, the economy's balances and
/// the state of the scene now loaded, which every build of the game scene makes anew. The game's own names
/// (<c>Config.isMatchActive</c>, <c>EventManager.gameEvent</c>, <c>Gamification.Instance</c>, ...) forward here,
/// so a new runtime is a new game with nothing left to reset.
/// </summary>
public sealed class GameState
{
    /// <summary>The game of the current runtime.</summary>
    public static GameState Current => Of(Runtime.Current);

    /// <summary>The game of <paramref name="runtime"/>, made the first time it is asked for.</summary>
    public static GameState Of(Runtime runtime)
    {
        if (runtime.Game is not GameState state)
            runtime.Game = state = new GameState();
        return state;
    }

    /// <summary>The loaded settings and cohorts.</summary>
    public ConfigState config { get; } = new();

    /// <summary>The state of the scene now loaded.</summary>
    public SceneState scene { get; private set; } = new();

    /// <summary>The developer log; grows only in test mode.</summary>
    public string devLog = "";

    /// <summary>Whether the helpers were initialised.</summary>
    public bool utilitiesInited;

    /// <summary>
    /// Gives a newly built scene its own state: fresh channels, no singletons yet, per-match flags clear.
    /// The scene of the previous load has been torn down by then.
    /// </summary>
    internal SceneState BeginScene() => scene = new SceneState();
}
