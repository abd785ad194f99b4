namespace Overtake.Host.Preferences;

/// <summary>
/// The preferences cannot be kept safely: the data folder cannot be found, created or written, or
/// an unreadable preference file cannot be moved out of the way. The message is one line that
/// names the path, fit to be printed as it is.
/// </summary>
public sealed class PreferenceStoreException : Exception
{
    public PreferenceStoreException(string message)
        : base(message)
    {
    }

    public PreferenceStoreException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
