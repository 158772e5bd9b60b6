namespace Engine.Storage;

/// <summary>The result of <see cref="RegularFile.Read"/>: the bytes when read, otherwise why not.</summary>
public readonly record struct FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    public static FileRead Missing => new(FileReadOutcome.Missing, [], "");
    public static FileRead Of(byte[] bytes) => new(FileReadOutcome.Read, bytes, "");
    public static FileRead Unusable(string problem) => new(FileReadOutcome.Unusable, [], problem);
    public static FileRead Failed(string problem) => new(FileReadOutcome.Failed, [], problem);
}
