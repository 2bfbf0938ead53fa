namespace ArcadeHall.Engine.Storage;

/// <summary>What stands at a path (<see cref="FileStat.KindOf"/>). Only a <see cref="FileKind.File"/> is a regular file.</summary>
public enum FileKind
{
    File,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}

public static class FileKindWords
{
    /// <summary>The kind as a message names it: "{path} is a FIFO, not a file".</summary>
    public static string Words(this FileKind kind) => kind switch
    {
        FileKind.File => "a file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };
}
