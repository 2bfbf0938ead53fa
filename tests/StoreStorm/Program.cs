using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

// Usage: StoreStorm <folder>. Each round sets every key to the round number, flushes, then prints the round,
// so a reader of the file after a kill can tell a whole snapshot from a torn one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreStorm <folder>");
    return 2;
}

var log = new MemoryLog();
var store = new FileIntStore(args[0], log);
if (log.Lines.Count > 0)
{
    Console.Error.WriteLine(string.Join('\n', log.Lines));
    return 1;
}

string[] keys = ["round", "coins", "tickets", "key with \"quotes\" and \\slashes\\", "ключ", "line\nbreak"];
for (var round = store.GetInt("round", 0) + 1; ; round++)
{
    foreach (var key in keys) store.SetInt(key, round);
    store.Flush();
    if (store.HasPendingWrites)
    {
        Console.Error.WriteLine(string.Join('\n', log.Lines));
        return 1;
    }

    Console.Out.WriteLine(round);
}
