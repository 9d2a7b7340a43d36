using System.Diagnostics;

namespace Overtake.Testing;

/// <summary>
/// Makes a folder that nobody may write in for the life of the object: read-only permissions,
/// and for root (whom permissions do not stop) the immutable attribute as well.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class Unwritable : IDisposable
{
    private readonly string _folder;
    private readonly bool _immutable;

    public Unwritable(string folder)
    {
        _folder = folder;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (CanWrite(folder))
        {
            _immutable = true;
            Chattr("+i");
        }
        if (CanWrite(folder))
            throw new InvalidOperationException($"{folder} cannot be made unwritable on this machine");
    }

    private static bool CanWrite(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, ".probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Chattr(string flag)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", [flag, _folder]) { RedirectStandardError = true })!;
        p.WaitForExit();
    }

    public void Dispose()
    {
        if (_immutable)
            Chattr("-i");
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
