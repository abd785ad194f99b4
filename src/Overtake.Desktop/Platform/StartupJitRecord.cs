using System.IO.Hashing;
using System.Runtime;
using Overtake.Desktop.CommandLine;

namespace Overtake.Desktop.Platform;

/// <summary>
/// The runtime's own record of the methods it compiled while the game started in a window, kept in the
/// cache folder (<see cref="FolderName"/>): at the next start the runtime compiles them again on a thread
/// of its own, ahead of the main thread asking for them (mostly the framework's generic code over the
/// game's types, which the ahead-of-time code cannot carry). A start into the menu and one into the race
/// keep a record each. Recording ends once the first frame is on the screen, so a record holds the start
/// and none of the play after it; the runtime skips the assemblies of a record that another build left.
/// <para>
/// The runtime trusts the file it reads, and a damaged one can make it throw on its own thread and end the
/// game. So the kept record carries its 64-bit XXH64 hash after it and is written whole under a temporary
/// name and renamed; the runtime itself only ever reads and writes a working copy of this process's own,
/// made from a kept record that passed its check. A record that is missing, damaged or cannot be written
/// costs only the compiling ahead, never the start. The hash is XXH64 rather than the picture cache's XXH3:
/// it is worked out on the main thread before the compiling ahead starts, and XXH3's vector code is not
/// among the framework's ahead-of-time code on a machine with AVX2, so its first use costs some 8 ms of JIT there.
/// </para>
/// </summary>
internal sealed class StartupJitRecord
{
    public const string FolderName = "jit";
    public const string Extension = ".jitprofile";
    private const string WorkingExtension = ".running";
    private const int HashBytes = 8;
    private static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    private readonly string _kept;
    private readonly string _working;
    private Task? _ending;

    private StartupJitRecord(string folder, string name)
    {
        _kept = Path.Combine(folder, name);
        _working = Path.Combine(folder, $"{name}.{Environment.ProcessId}{WorkingExtension}");
    }

    /// <summary>The kept record's file name for a start in <paramref name="scene"/> (null: the menu).</summary>
    public static string FileName(StartScene? scene) => "start-" + (scene ?? StartScene.Menu).ToString().ToLowerInvariant() + Extension;

    /// <summary>
    /// Has the runtime compile ahead what the kept record of such a start holds, when it holds one that
    /// passes its check, and record this start. Null without a cache folder, or where its
    /// <see cref="FolderName"/> folder cannot be made or written.
    /// </summary>
    public static StartupJitRecord? Begin(string? cacheFolder, StartScene? scene)
    {
        if (cacheFolder is null) return null;
        string folder = Path.Combine(cacheFolder, FolderName);
        var record = new StartupJitRecord(folder, FileName(scene));
        try
        {
            Directory.CreateDirectory(folder);
            if (record.ReadKept() is { } methods) File.WriteAllBytes(record._working, methods);
            else File.Delete(record._working);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(Path.GetFileName(record._working));
        return record;
    }

    /// <summary>Ends the recording and keeps the record, on a worker; <see cref="WaitEnded"/> waits for it.</summary>
    public void EndBehind() => _ending ??= Task.Run(End);

    /// <summary>Waits for the record to be kept, when its end was asked for.</summary>
    public void WaitEnded() => _ending?.Wait();

    private void End()
    {
        // The runtime writes its working copy as the recording stops.
        ProfileOptimization.StartProfile(null);
        string temporary = _kept + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            byte[] methods = File.ReadAllBytes(_working);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(methods);
                stream.Write(XxHash64.Hash(methods));
            }
            File.Move(temporary, _kept, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
        finally
        {
            TryDelete(_working);
            // Housekeeping off the start's way: listing the folder is the file system's first enumeration, some ms on the main thread.
            RemoveStaleCopies(Path.GetDirectoryName(_kept)!);
        }
    }

    /// <summary>The kept record's methods when its hash matches them; else null.</summary>
    private byte[]? ReadKept()
    {
        if (!File.Exists(_kept)) return null;
        byte[] content = File.ReadAllBytes(_kept);
        if (content.Length <= HashBytes) return null;
        var methods = content.AsSpan(0, content.Length - HashBytes);
        return XxHash64.Hash(methods).AsSpan().SequenceEqual(content.AsSpan(content.Length - HashBytes)) ? methods.ToArray() : null;
    }

    /// <summary>Removes what a game ended before its record was kept left behind (working copies, half-written files).</summary>
    private static void RemoveStaleCopies(string folder)
    {
        var now = DateTime.UtcNow;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
                if (file.Extension is WorkingExtension or ".tmp" && now - file.LastWriteTimeUtc > StaleAfter) TryDelete(file.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
