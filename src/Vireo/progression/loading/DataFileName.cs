namespace Vireo;

/// <summary>The names one data file may give another: a plain file name inside the data folder.</summary>
internal static class DataFileName
{
    public static bool IsValid(string name, string extension)
        => name.Length > extension.Length
           && name.EndsWith(extension, StringComparison.Ordinal)
           && name.IndexOfAny(['/', '\\', ':']) < 0
           && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
           && name.Trim() == name;
}
