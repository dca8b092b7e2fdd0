using System.Collections;
using Vireo.Platform;

namespace Vireo;

/// <summary>The collectibles and bonuses of the arena. Until the cell grid exists it is ready at once.</summary>
public sealed partial class CollectibleManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static CollectibleManager? Instance => _instance;

    private static CollectibleManager? _instance;

    /// <summary>Set when start-up is done; the match cycle waits for it.</summary>
    public bool isReady;

    /// <summary>Matches prepared so far (diagnostics).</summary>
    public int preparedMatches;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!SceneSingleton.Claim(ref _instance, this))
            return;
        isReady = true;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Spawns the match's collectibles and plans its bonuses.</summary>
    public IEnumerator PrepareForMatch()
    {
        preparedMatches++;
        yield break;
    }

    /// <summary>Returns the match's collectibles to their pools.</summary>
    public void PrepareForRestart() { }

    /// <summary>A bonus was taken.</summary>
    public void BonusWasCollected() { }
}
