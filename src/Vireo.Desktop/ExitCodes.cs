namespace Vireo.Desktop;

/// <summary>What the process tells its caller when it ends.</summary>
internal static class ExitCodes
{
    /// <summary>The run went as asked.</summary>
    public const int Success = 0;

    /// <summary>Something failed while running (a file could not be written, the game threw).</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong, or the machine cannot show a window.</summary>
    public const int Usage = 2;

    /// <summary>Another running game holds the data folder (the command line should name another).</summary>
    public const int FolderInUse = 2;
}
