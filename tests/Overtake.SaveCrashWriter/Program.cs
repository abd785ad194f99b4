using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.SaveCrashWriter;

// Writes numbered values into the store of the folder given as the only argument, forever, continuing
// from what the store holds. Write n puts n under key "k{n % KeyCount}" as an int, and also as a text
// and a float under their own keys, so every value type is written while the process may be killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Overtake.SaveCrashWriter DATA_FOLDER");
    return 2;
}
var store = new PreferenceStore(args[0], NullLog.Instance);
int next = WriteSequence.LastWritten(store) + 1;
Console.Out.WriteLine("ready");
Console.Out.Flush();
for (int n = next; ; n++) WriteSequence.Write(store, n);
