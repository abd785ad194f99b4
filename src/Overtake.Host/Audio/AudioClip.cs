namespace Overtake.Host.Audio;

/// <summary>A sound by name and length; the front end supplies the samples for each name.</summary>
public sealed record AudioClip(string Name, float LengthSeconds);
