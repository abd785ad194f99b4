namespace Overtake.Host.Diagnostics;

/// <summary>
/// The host's diagnostic log. Developer output only: nothing written here is shown to the player.
/// </summary>
public interface ILog
{
    /// <summary>Developer detail; written only when the log is verbose.</summary>
    void Info(string message);

    /// <summary>Something went wrong and was handled (a file moved aside, a fallback taken); always written.</summary>
    void Warn(string message);
}
