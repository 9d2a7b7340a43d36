// The music and sound switches, stored as they are flipped.
namespace Overtake.Game;

public partial class SoundManager
{
    // Switches

    public void ToggleMusicOnOff()
    {
        musicOn = !musicOn;
        PlayerPrefs.SetInt(MusicKey, musicOn ? 1 : 0);
        if (musicTgl != null)
            musicTgl.isOn = musicOn;
        // Only the mute and volume of the music channels change, so the track keeps its place
        // while switched off.
        UpdateMusicOnOff();
    }

    public void ToggleSoundsOnOff()
    {
        soundsOn = !soundsOn;
        PlayerPrefs.SetInt(SoundsKey, soundsOn ? 1 : 0);
        if (soundTgl != null)
            soundTgl.isOn = soundsOn;
        // Channels without a clip are included, so idle ones carry the right mute into their next
        // sound. Channels with the current music clip are left to the music switch.
        foreach (var s in CandidateChannels())
            if (s.clip == null || s.clip != musicClip)
                s.mute = !soundsOn;
    }
}
