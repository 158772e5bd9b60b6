namespace Engine.Storage;

/// <summary>What came of reading a whole file with <see cref="RegularFile.Read"/>.</summary>
public enum FileReadOutcome
{
    /// <summary>Nothing is at the path.</summary>
    Missing,
    /// <summary>The file's bytes were read.</summary>
    Read,
    /// <summary>Something is at the path that can never be read as it is (a folder, a pipe, a broken link, too large, no access).</summary>
    Unusable,
    /// <summary>This attempt failed (an I/O error); the same file may read fine later.</summary>
    Failed,
}
