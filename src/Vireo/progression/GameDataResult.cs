using System.Diagnostics.CodeAnalysis;

namespace Vireo;

/// <summary>The loaded data, or the one error that stopped the loading.</summary>
public sealed class GameDataResult
{
    private GameDataResult(GameData? data, GameDataError? error)
    {
        Data = data;
        Error = error;
    }

    /// <summary>The data; null when loading failed.</summary>
    public GameData? Data { get; }

    /// <summary>The error; null when the data loaded.</summary>
    public GameDataError? Error { get; }

    /// <summary>Whether the data loaded.</summary>
    [MemberNotNullWhen(true, nameof(Data))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsLoaded => Data != null;

    internal static GameDataResult Loaded(GameData data) => new(data, null);

    internal static GameDataResult Failed(GameDataError error) => new(null, error);
}
