namespace SwordArena.Platform.Storage;

/// <summary>Where the data folder path came from.</summary>
public enum DataFolderSource
{
    /// <summary>Given by the caller, e.g. the <c>--data-dir</c> option.</summary>
    Override,

    /// <summary>The <c>SWORDARENA_DATA_DIR</c> environment variable.</summary>
    EnvironmentVariable,

    /// <summary>The system's usual place for per-user application data.</summary>
    SystemDefault,

    /// <summary>No usable home folder was found; the data lives under the temporary folder and may be lost.</summary>
    TemporaryFolder,
}

/// <summary>The chosen data folder: an absolute path without a trailing separator, its source and any warning for the player.</summary>
public sealed record DataFolderChoice(string Path, DataFolderSource Source, string? Warning);
