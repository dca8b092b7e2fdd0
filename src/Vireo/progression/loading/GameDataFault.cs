namespace Vireo;

/// <summary>
/// Carries a data error out of a nested file read (a settings file reading the files it names) up to
/// <see cref="GameDataLoader.Load"/>, which turns it back into a result. It never leaves the loader.
/// </summary>
internal sealed class GameDataFault(GameDataError error) : Exception(error.Message)
{
    public GameDataError Error { get; } = error;
}
