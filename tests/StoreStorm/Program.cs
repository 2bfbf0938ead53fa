using System.Runtime.InteropServices;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

// Usage: StoreStorm <folder>. Each round sets every key to the round number and asks for a flush without waiting,
// so the writer saves snapshots while the next rounds fill the store; every Burst rounds (longer than a write takes)
// it waits for the writer and prints the round, then on disk. A reader of the file after a kill can tell a whole
// snapshot from a torn one. SIGTERM ends the storm as the game quits: the round under way is flushed and waited for,
// printed, and the process exits.
const int Burst = 1000;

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

using var quit = new CancellationTokenSource();
using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    quit.Cancel();
});

string[] keys = ["round", "coins", "tickets", "key with \"quotes\" and \\slashes\\", "ключ", "line\nbreak"];
for (var round = store.GetInt("round", 0) + 1; ; round++)
{
    foreach (var key in keys) store.SetInt(key, round);
    store.Flush();
    var quitting = quit.IsCancellationRequested;
    if (round % Burst != 0 && !quitting) continue;

    store.WaitForFlushes();
    if (store.HasPendingWrites)
    {
        Console.Error.WriteLine(string.Join('\n', log.Lines));
        return 1;
    }

    Console.Out.WriteLine(round);
    if (quitting) return 0;
}
