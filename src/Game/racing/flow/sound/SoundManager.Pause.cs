// Pausing and resuming every sound of the scene with the game and the application.
namespace Overtake.Game;

public partial class SoundManager
{
    // Pausing with the game

    public void OnPause()
    {
        // OnResume seeks to this position if the music is found stopped.
        if (oldMusic != null)
            lastMusicTime = oldMusic.time;
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                if (PausesMusic)
                    s.Pause();
                continue;
            }
            // The state is taken before Pause, after which isPlaying would no longer tell which
            // sounds were running. OnResume restarts only those noted as playing.
            wasPlaying[s] = s.isPlaying;
            timePlayed[s] = s.time;
            s.Pause();
        }
    }

    public void OnResume()
    {
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                // Music that went on through the pause is left alone, so it does not jump back to
                // the saved position.
                if (!s.isPlaying)
                {
                    s.time = lastMusicTime;
                    if (pauseMusic)
                        s.Play();
                }
                continue;
            }
            // A channel with no entry, such as one made during the pause, is not started.
            if (wasPlaying.TryGetValue(s, out bool was) && was)
                s.Play();
        }
    }

    public void ResumeForced() => OnResume();

    public void PauseMusicForced()
    {
        if (oldMusic != null)
        {
            oldMusic.Pause();
            lastMusicTime = oldMusic.time;
        }
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                // Only pauseMusic is asked here, not musicThroughPause, so this also holds music
                // that OnPause would let run.
                if (pauseMusic)
                {
                    s.Pause();
                    lastMusicTime = s.time;
                }
                continue;
            }
            wasPlaying[s] = s.isPlaying;
            timePlayed[s] = s.time;
            s.Pause();
        }
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        // Passes when the application is leaving, and also on its return if the master clock is
        // still paused, so the sounds stay held. wasPlaying is not written here, which keeps the
        // states noted by OnPause for OnResume.
        if (!pauseStatus && !MasterPaused)
            return;
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                if (pauseMusic)
                    s.Pause();
                lastMusicTime = s.time;
                continue;
            }
            s.Pause();
        }
    }
}
