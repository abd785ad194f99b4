using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Desktop.Tests.Input;

/// <summary>A headless host over a preference store in a fresh temporary folder, stepped at 60 frames a second.</summary>
public sealed class HostRig : IDisposable
{
    public HostRig()
    {
        Folder = Directory.CreateTempSubdirectory("overtake-desktop-tests-").FullName;
        Runner = new HeadlessRunner(new PreferenceStore(Folder, Log), seed: 1, Log);
    }

    public string Folder { get; }

    public MemoryLog Log { get; } = new();

    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
