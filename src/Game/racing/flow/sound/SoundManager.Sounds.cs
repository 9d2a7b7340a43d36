// One-shot sounds: interface, checkpoint, meters, ending time, game sounds and the coin.
namespace Overtake.Game;

public partial class SoundManager
{
    // One-shot sounds

    public void PlaySource(AudioSource? ch, bool bPlayInPause)
    {
        if (ch == null)
            return;
        // While the clock runs, the sound restarts from its beginning on its own channel, cutting
        // off what that channel was playing.
        if (!MasterPaused)
        {
            ch.time = 0f;
            ch.Play();
        }
        else if (bPlayInPause && soundsOn)
        {
            // The time scale is 1 only while the one-shot is started, then gets its former value
            // back, so the game's pause stays in force.
            float scale = Time.timeScale;
            Time.timeScale = 1f;
            var camera = Camera.main;
            // Played at the camera so that distance does not weaken it; without a main camera the
            // world origin is used.
            AudioSource.PlayClipAtPoint(ch.clip, camera != null ? camera.transform.position : Vector3.Zero, 1f);
            Time.timeScale = scale;
        }
        // Muted rather than skipped: the sound keeps running and can be heard if the switch is
        // turned on before it ends.
        if (!soundsOn)
            ch.mute = true;
    }

    public void StopSource(AudioSource? ch)
    {
        if (ch == null)
            return;
        timePlayed[ch] = ch.time;
        wasPlaying[ch] = ch.isPlaying;
    }

    /// <summary>
    /// With all 20 interface channels busy the click is dropped, because PlayOn ignores a null
    /// channel.
    /// </summary>
    public void Click() => PlayOn(FreeAudioSource(interfaceSources), click, playInPause: true);

    public void PlayCheckpointSound() => PlayOn(FreeAudioSource(interfaceSources), reachedMileStone, playInPause: false);

    public void PlayMetersOk() => PlayOn(metersSource, metersGood, playInPause: false);

    public void PlayEndingTimeSound()
    {
        if (endingTimeSource == null)
            return;
        endingTimeSource.time = 0f;
        PlaySource(endingTimeSource, false);
    }

    public void StopEndingTimeSound() => StopSource(endingTimeSource);

    public void PauseEndingTimeSound(bool inPause)
    {
        if (endingTimeSource == null)
            return;
        if (inPause)
        {
            // A held position of 0 means nothing is held, so a resume without an earlier pause
            // starts no sound.
            endingTimeTime = endingTimeSource.time;
            StopSource(endingTimeSource);
        }
        else if (endingTimeTime != 0f)
        {
            endingTimeSource.time = endingTimeTime;
            PlaySource(endingTimeSource, false);
            endingTimeTime = 0f;
        }
    }

    /// <summary>A beat of the ready sequence's countdown; the start's own, higher one at "GO!".</summary>
    public void PlayCountdown(bool go)
    {
        var ch = FreeAudioSource(gameSoundsSources);
        if (ch == null)
            return;
        // Set before playing, because a pooled channel keeps the volume of its last use.
        CheckForMusicDownVolume(ch);
        PlayOn(ch, go ? countdownGo : countdownBeat, playInPause: false);
    }

    public void PlayGeneralGameSound(GeneralGameSounds type)
    {
        var ch = FreeAudioSource(gameSoundsSources);
        if (ch == null)
            return;
        CheckForMusicDownVolume(ch);
        // Any type other than MissionCompleted plays backToNormal.
        PlayOn(ch, type == GeneralGameSounds.MissionCompleted ? missionCompleted : backToNormal, playInPause: false);
    }

    /// <summary>The coin pick-up; <paramref name="type"/> is the pool type of the bonus (the coin is 0).</summary>
    public void PlayBonusCollected(int type)
    {
        if (type != 0)
            return;
        var ch = FreeAudioSource(gameSoundsSources);
        if (ch == null)
            return;
        CheckForMusicDownVolume(ch);
        PlayOn(ch, pickupCoin, playInPause: false);
    }

    /// <summary>
    /// The cast passes the pool type's number on, so only the type with value 0 makes a sound.
    /// </summary>
    public void PlayBonusCollected(ObjectsPool.ObjectType type) => PlayBonusCollected((int)type);

    /// <summary>Receiver of the player car's "PlayerIsDead" broadcast; the sound has nothing to do then.</summary>
    public void PlayerIsDead() { }

    private void PlayOn(AudioSource? ch, AudioClip? clip, bool playInPause)
    {
        if (ch == null)
            return;
        // The clip goes in first because PlaySource takes it from the channel, both for normal
        // play and for the one-shot in a pause.
        ch.clip = clip;
        PlaySource(ch, playInPause);
    }

    /// <summary>
    /// Written both ways, so a channel lowered to 0.5 returns to 1 at its next use. The flag
    /// changes when a fade begins, so sounds started during the fade already get the new volume.
    /// </summary>
    public void CheckForMusicDownVolume(AudioSource ch) => ch.volume = isMusicDownActive ? GameSoundDownVolume : 1f;
}
