using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A race opens with "3", "2", "1", "GO!" on the in-race display while the car waits on the
/// line, and the car's lane is empty ahead when it goes: a new player is never hit before they
/// could see what hit them. Over several seeds, since the start traffic takes random lanes.
/// </summary>
public sealed class ARaceStartsWithACountdownOnAClearLanePlaythroughTests
{
    private sealed class Start(int seed) : PilotedRaceFixture(seed, GameMode.Single)
    {
        public void Check()
        {
            GamePlay? gp = null;
            StepUntil(() => (gp = Object.FindObjectOfType<GamePlay>()) is { countdown: GamePlay.CountdownFrom }, 60, "the countdown's first beat");
            var car = gp!.player!;
            float startZ = car.transform.position.Z;
            var shown = new List<int>();
            var heard = new List<int>();
            var sound = SoundManager.Instance!;
            StepUntil(() =>
            {
                int beat = gp.InGamePage?.countdown?.Beat ?? -1;
                if (shown.Count == 0 || shown[^1] != beat)
                    shown.Add(beat);
                if (Playing(sound, beat == 0 ? sound.countdownGo : sound.countdownBeat) && (heard.Count == 0 || heard[^1] != beat))
                    heard.Add(beat);
                if (gp.CountingDown)
                    Assert.Equal(startZ, car.transform.position.Z, 2);
                return gp.countdown == 0;
            }, 10, "GO!");
            Assert.Equal([3, 2, 1, 0], shown);
            Host.RunFrames(1);
            if (Playing(sound, sound.countdownGo) && heard[^1] != 0)
                heard.Add(0);
            Assert.Equal([3, 2, 1, 0], heard);

            int lane = car.CurrLaneTraffic;
            float z = car.transform.position.Z;
            for (var v = gp.spawnManager!.__opponents.Head; v is not null; v = v.Next)
                Assert.False(v.CurrentLane == lane && v.transform.position.Z > z, $"a traffic car waits in the player's lane {v.transform.position.Z - z:0} units ahead at the start");

            Host.RunFrames(60);
            Assert.True(car.transform.position.Z > z + 5f, "the car did not go at GO!");
        }
    }

    private static bool Playing(SoundManager sound, AudioClip? clip)
    {
        foreach (var source in sound.gameSoundsSources)
            if (source != null && source.isPlaying && clip != null && ReferenceEquals(source.clip, clip))
                return true;
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheCarWaitsThroughTheCountAndGoesOnAnEmptyLane(int seed)
    {
        using var start = new Start(seed);
        start.Check();
    }
}
