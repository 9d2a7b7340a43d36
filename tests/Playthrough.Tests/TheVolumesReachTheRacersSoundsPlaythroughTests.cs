using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// In a real race the player car's engine follows the effects volume and the race music the music
/// volume, each alone; the music switch still silences the music whatever its volume says.
/// </summary>
public sealed class TheVolumesReachTheRacersSoundsPlaythroughTests : PilotedRaceFixture
{
    public TheVolumesReachTheRacersSoundsPlaythroughTests() : base(1, GameMode.Single) { }

    [Fact]
    public void TheEngineFollowsTheEffectsVolumeAndTheMusicItsOwn()
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing }, 30, "the race");
        StepUntil(() => SoundManager.Instance!.IsInGameMusicPlaying(), 10, "the race music");
        Host.RunSeconds(1);
        var engine = GamePlay.Instance!.player!.GetComponent<PlayerSounds>()!.engineSource!;
        var music = SoundManager.Instance!.bgSource!;
        float engineFull = VoiceOf(engine).Volume, musicFull = VoiceOf(music).Volume;
        Assert.True(engineFull > 0f && musicFull > 0f, "both are heard at full volume");

        SoundVolumes.effects = 40;
        Host.RunFrames(2);
        Assert.Equal(engineFull * 0.4f, VoiceOf(engine).Volume, 3);
        Assert.Equal(musicFull, VoiceOf(music).Volume, 3);

        SoundVolumes.music = 25;
        Host.RunFrames(2);
        Assert.Equal(musicFull * 0.25f, VoiceOf(music).Volume, 3);

        SoundManager.Instance.ToggleMusicOnOff();
        Host.RunFrames(2);
        Assert.Equal(0f, VoiceOf(music).Volume);
        Assert.Equal(engineFull * 0.4f, VoiceOf(engine).Volume, 3);
    }

    private static AudioVoice VoiceOf(AudioSource source) =>
        AudioSystem.Current!.Voices.First(v => ReferenceEquals(v.Source, source) && v.IsPlaying);
}
