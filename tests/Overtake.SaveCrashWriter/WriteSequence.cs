using System.Globalization;
using Overtake.Host.Preferences;

namespace Overtake.SaveCrashWriter;

/// <summary>
/// The numbered writes of the crash test and the check of what a store holds after a kill: the state
/// after exactly some number of whole writes, each key holding its old or its new value.
/// </summary>
public static class WriteSequence
{
    public const int KeyCount = 7;

    /// <summary>What the writer prints, followed by the number, once a write has returned.</summary>
    public const string Reported = "wrote ";

    /// <summary>The cash before the first purchase; write n leaves <c>StartCash − n − 1</c>.</summary>
    public const float StartCash = 1_000_000f;

    private const string CashKey = "cash";
    private const string BoughtKey = "bought";

    private static string IntKey(int k) => "k" + k.ToString(CultureInfo.InvariantCulture);

    private static string TextKey(int k) => "t" + k.ToString(CultureInfo.InvariantCulture);

    private static string FloatKey(int k) => "f" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Write number <paramref name="n"/> (from 0), one atomic write as a purchase is: the cash goes down by
    /// one, the thing bought is the write's number, and the three keys of one slot take the write's values.
    /// </summary>
    public static void Write(PreferenceStore store, int n) => store.Batch(() =>
    {
        int k = n % KeyCount;
        store.SetFloat(CashKey, StartCash - n - 1);
        store.SetString(TextKey(k), Text(n));
        store.SetFloat(FloatKey(k), n + 0.25f);
        store.SetInt(IntKey(k), n);
        store.SetString(BoughtKey, Text(n));
    });

    /// <summary>The number of the last complete write in the store, −1 for an empty store.</summary>
    public static int LastWritten(PreferenceStore store)
    {
        int last = -1;
        for (int k = 0; k < KeyCount; k++) last = Math.Max(last, store.GetInt(IntKey(k), -1));
        return last;
    }

    /// <summary>
    /// Null when the store holds exactly the state after some number L of whole writes, with L at least
    /// <paramref name="lastReported"/> (the last write the writer said was done); otherwise what is wrong.
    /// Every write is all there or not at all: the cash paid goes with the thing bought and the slot's keys.
    /// </summary>
    public static string? Check(PreferenceStore store, int lastReported)
    {
        int last = LastWritten(store);
        if (last < lastReported) return $"the store holds write {last}, but the writer had reported write {lastReported} done";
        float cash = store.GetFloat(CashKey, StartCash);
        if (cash != StartCash - last - 1) return $"the cash is {cash} after write {last}: the purchase and its price were parted";
        string? bought = store.HasKey(BoughtKey) ? store.GetString(BoughtKey) : null;
        if (bought != (last < 0 ? null : Text(last))) return $"the last thing bought is \"{bought}\" after write {last}";
        for (int k = 0; k < KeyCount; k++)
        {
            int written = LatestAtOrBefore(last, k);
            int actual = store.GetInt(IntKey(k), -1);
            if (actual != written) return $"k{k} holds {actual}, expected {written} after write {last}";

            string? text = store.HasKey(TextKey(k)) ? store.GetString(TextKey(k)) : null;
            if (text != (written < 0 ? null : Text(written))) return $"t{k} holds \"{text}\" with k{k} = {written}";

            float? f = store.HasKey(FloatKey(k)) ? store.GetFloat(FloatKey(k)) : null;
            if (f != (written < 0 ? null : written + 0.25f)) return $"f{k} holds {f} with k{k} = {written}";
        }
        return null;
    }

    private static string Text(int n) => "write " + n.ToString(CultureInfo.InvariantCulture);

    private static int LatestAtOrBefore(int last, int k)
    {
        if (last < 0) return -1;
        int candidate = last - ((last - k) % KeyCount + KeyCount) % KeyCount;
        return candidate >= 0 ? candidate : -1;
    }
}
