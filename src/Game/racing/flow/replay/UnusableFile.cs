using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// Moves a kept file that cannot be used out of the way, under its name with the time
/// ("....unreadable-20270104-031500", numbered when taken), so the next one can take its place
/// and the player still has the old one to look at.
/// </summary>
public static class UnusableFile
{
    /// <summary>Why a file read with <see cref="BoundedRead.Of"/> that is there but was not read cannot be used.</summary>
    public static string Problem(in BoundedRead read) => read.Outcome switch
    {
        ReadOutcome.Folder => "it is a folder",
        ReadOutcome.Special => "it is not a regular file",
        _ => read.Problem ?? read.Outcome.ToString(),
    };

    /// <summary>Moves <paramref name="path"/> (a file or a folder) aside; false with why when it could not be moved.</summary>
    public static bool SetAside(string path, out string aside, out string? failure)
    {
        var stem = path + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }
}
