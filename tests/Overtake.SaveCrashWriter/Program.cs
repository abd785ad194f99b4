using System.Globalization;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.SaveCrashWriter;

// Writes numbered values into the store of the folder given as the only argument, forever, continuing
// from what the store holds. Write n is one player action in one write: the cash paid and the thing bought,
// with the slot's int, text and float (WriteSequence). After each write has returned, "wrote n" goes to
// standard output, so that whoever kills the writer knows which writes the store must hold. With --behind
// the store writes behind, as the game does: a few writes are handed in, then waited for, and only then
// reported.
if (args is not ([_] or [_, BehindOption]))
{
    Console.Error.WriteLine($"usage: Overtake.SaveCrashWriter DATA_FOLDER [{BehindOption}]");
    return 2;
}
var store = new PreferenceStore(args[0], NullLog.Instance);
bool behind = args.Length == 2;
if (behind) store.WriteBehind();
int next = WriteSequence.LastWritten(store) + 1;
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
for (int n = next; ; n++)
{
    WriteSequence.Write(store, n);
    if (behind)
    {
        if (n % 4 != 0) continue;
        store.FinishWrites();
    }
    output.WriteLine(WriteSequence.Reported + n.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}

internal static partial class Program
{
    private const string BehindOption = "--behind";
}
