using System.Diagnostics;

namespace Overtake.Engine;

/// <summary>
/// Opens http and https addresses in the desktop's browser, without a shell: the address is
/// one argument of the opener program, never part of a command line. Any other scheme is refused.
/// </summary>
public sealed class LinkOpener : ILinkOpener
{
    public static readonly LinkOpener Default = new();

    /// <summary>Records addresses instead of opening them (tests and headless runs).</summary>
    public List<string>? Recorded { get; init; }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        if (Recorded is not null)
        {
            Recorded.Add(url);
            return true;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"could not open '{url}': {e.Message}");
            return false;
        }
    }
}
