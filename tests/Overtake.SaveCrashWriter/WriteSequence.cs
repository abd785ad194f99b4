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

    private static string IntKey(int k) => "k" + k.ToString(CultureInfo.InvariantCulture);

    private static string TextKey(int k) => "t" + k.ToString(CultureInfo.InvariantCulture);

    private static string FloatKey(int k) => "f" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>Write number <paramref name="n"/> (from 0): three keys of one slot.</summary>
    public static void Write(PreferenceStore store, int n)
    {
        int k = n % KeyCount;
        store.SetString(TextKey(k), "write " + n.ToString(CultureInfo.InvariantCulture));
        store.SetFloat(FloatKey(k), n + 0.25f);
        store.SetInt(IntKey(k), n);
    }

    /// <summary>The number of the last complete write in the store, −1 for an empty store.</summary>
    public static int LastWritten(PreferenceStore store)
    {
        int last = -1;
        for (int k = 0; k < KeyCount; k++) last = Math.Max(last, store.GetInt(IntKey(k), -1));
        return last;
    }

    /// <summary>
    /// Null when the store holds the state after some number L of whole writes, plus possibly the first
    /// keys of write L + 1 (a slot's text, then its float, then its int are written); otherwise what is
    /// wrong. So every key holds its old or its new value, never anything else.
    /// </summary>
    public static string? Check(PreferenceStore store)
    {
        int last = LastWritten(store);
        int inFlight = last + 1;
        for (int k = 0; k < KeyCount; k++)
        {
            int written = LatestAtOrBefore(last, k);
            int actual = store.GetInt(IntKey(k), -1);
            if (actual != written) return $"k{k} holds {actual}, expected {written} after write {last}";

            bool mayBeAhead = inFlight % KeyCount == k;
            string? text = store.HasKey(TextKey(k)) ? store.GetString(TextKey(k)) : null;
            bool textNew = mayBeAhead && text == Text(inFlight);
            if (!textNew && text != (written < 0 ? null : Text(written)))
                return $"t{k} holds \"{text}\" with k{k} = {written}";

            float? f = store.HasKey(FloatKey(k)) ? store.GetFloat(FloatKey(k)) : null;
            bool floatNew = textNew && f == inFlight + 0.25f;
            if (!floatNew && f != (written < 0 ? null : written + 0.25f))
                return $"f{k} holds {f} with k{k} = {written}";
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
