// Fading the in-game music (and the engine's sound with it) down and back up.
namespace Overtake.Game;

public partial class SoundManager
{
    public override void Update()
    {
        // A fade makes no step while the master clock is paused.
        if (!changeBgVolume || bgSource == null || MasterPaused)
            return;
        if (playerEngineSound == null)
            playerEngineSound = FindPlayerSounds();
        float e = Time.time - fadeStartTime;
        // The direction comes from the two volumes. When they are equal it counts as up, and the
        // fade ends on its first step.
        bool down = startVolume > finalVolume;
        bool reached = down ? bgSource.volume <= finalVolume : bgSource.volume >= finalVolume;
        if (reached)
        {
            bgSource.volume = finalVolume;
            SetEngineVolume(finalVolume);
            changeBgVolume = false;
            return;
        }
        // Computed from the start volume and the elapsed time, so the frame rate does not change
        // the speed: from 1, half a second gives 1 - 0.6 * 0.5 = 0.7, and 0.1 is reached after 1.5
        // seconds. A step past the target is set right by the next update.
        bgSource.volume = down ? startVolume - FadeRate * e : startVolume + FadeRate * e;
        SetEngineVolume(bgSource.volume);
    }

    /// <summary>The player car's sound component, found by tag while a fade runs.</summary>
    private static PlayerSounds? FindPlayerSounds()
    {
        var player = GameObject.FindWithTag(GameCore.PLAYER);
        return player != null ? player.GetComponent<PlayerSounds>() : null;
    }

    private void SetEngineVolume(float v)
    {
        if (playerEngineSound != null)
            playerEngineSound.UpdatePlayerEngineVolume(v);
    }

    // Fade

    public void bgVolumeControl(bool down)
    {
        isMusicDownActive = down;
        fadeStartTime = Time.time;
        changeBgVolume = true;
        finalVolume = down ? FadeDownVolume : FadeUpVolume;
        // Starting from the present volume lets a fade be reversed halfway without a jump.
        startVolume = bgSource != null ? bgSource.volume : 1f;
    }
}
