namespace Overtake.Engine;

/// <summary>A PNG of the next drawn frame, asked of the backend with <see cref="PlatformBackend.RequestScreenshot"/>.</summary>
public sealed class ScreenshotRequest(string path)
{
    public string Path { get; } = path;

    /// <summary>Null until the frame was drawn; then whether the file was written.</summary>
    public bool? Written { get; set; }

    /// <summary>Why the file was not written, in plain words; null when it was (or not yet tried).</summary>
    public string? Problem { get; set; }
}
