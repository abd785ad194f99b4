using System.Globalization;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.SaveCrashWriter;

// Writes numbered values into the store of the folder given as the only argument, forever, continuing
// from what the store holds. Write n is one player action in one write: the cash paid and the thing bought,
// with the slot's int, text and float (WriteSequence). After each write has returned, "wrote n" goes to
// standard output, so that whoever kills the writer knows which writes the store must hold.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Overtake.SaveCrashWriter DATA_FOLDER");
    return 2;
}
var store = new PreferenceStore(args[0], NullLog.Instance);
int next = WriteSequence.LastWritten(store) + 1;
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
for (int n = next; ; n++)
{
    WriteSequence.Write(store, n);
    output.WriteLine(WriteSequence.Reported + n.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
