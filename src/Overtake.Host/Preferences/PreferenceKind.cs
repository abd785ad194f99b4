namespace Overtake.Host.Preferences;

/// <summary>The type of the one value a preference key holds.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
