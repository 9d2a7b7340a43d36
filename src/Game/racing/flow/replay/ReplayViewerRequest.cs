namespace Overtake.Game;

/// <summary>
/// What the replay viewer is started with: the race's file, where the game's window is and its
/// size (the viewer opens there), whether it fills the screen, and the folder the share button
/// writes pictures to (the viewer's own data folder is a temporary one).
/// </summary>
public sealed record ReplayViewerRequest(string File, WindowPlacement Place, bool FullScreen, string PicturesFolder);
