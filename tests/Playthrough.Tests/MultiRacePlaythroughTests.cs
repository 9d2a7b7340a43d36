using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A one-against-one race played headless on the real racing scene with the demo pilot's
/// scripted input: the versus button, the garage, the bet map, bet 0, the search, the presented
/// opponent (the stake taken), the race against the opponent car to the finish checkpoint and
/// the result with the balance right for a win and, with the opponent ahead, for a loss.
/// </summary>
public sealed class MultiRacePlaythroughTests : PilotedRaceFixture
{
    public MultiRacePlaythroughTests() : base(3, GameMode.Multi)
    {
        StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.Racing, 20, "the racing scene");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BetZeroAgainstAnOpponentToTheCheckpointAndTheBalanceAfterTheResult(bool opponentFaster)
    {
        var store = PlayerDataPersistant.Instance;
        StepUntil(() => GameObject.Find("MapPageMult") is { activeInHierarchy: true }, 30, "the bet map");
        int before = store.Coins;
        var bet = Configurations.Load().bets[0];
        Assert.True(store.CanAfford(bet.betPrice));

        var screen = MultiModeUI.Current!;
        StepUntil(() => screen.searchScreen!.gameObject.activeInHierarchy, 10, "the search");
        Assert.Equal(0, MultiModeUI.multGameMode);
        Assert.True(screen.searchScreen!.globe!.activeInHierarchy);
        // The search flickers through at least a dozen different avatars.
        var avatars = screen.searchScreen.dummyAvatar;
        Assert.True(avatars.Length >= 12, $"{avatars.Length} avatars");
        Assert.Equal(avatars.Length, avatars.Distinct().Count());
        var shown = new HashSet<Sprite>();
        for (int i = 0; i < 60 && screen.searchScreen.gameObject.activeInHierarchy; i++)
        {
            Host.RunFrames(1);
            foreach (var img in screen.searchScreen.dummyImg)
                if (img?.sprite is { } sp)
                    shown.Add(sp);
        }
        Assert.True(shown.Count >= 4, $"the search showed {shown.Count} avatars");
        Assert.Equal(before, store.Coins);

        StepUntil(() => screen.player2!.gameObject.activeInHierarchy, 5, "the presented opponent");
        float foundAt = Time.time;
        Assert.True(screen.opponentFound!.activeInHierarchy);
        Assert.Equal(before - bet.betPrice, store.Coins);
        Assert.False(screen.backBtn!.activeInHierarchy);
        Assert.NotNull(screen.dummyPreview);
        Assert.Contains(screen.player2!.pNameText!.text, screen.randomPlayerName);
        // Seventeen short lower-case handles, one of them with an underscore.
        Assert.Equal(17, screen.randomPlayerName.Distinct().Count());
        Assert.All(screen.randomPlayerName, h => Assert.Matches("^[a-z_]{3,12}$", h));
        Assert.Single(screen.randomPlayerName, h => h.Contains('_'));

        var gp = GamePlay.Instance!;
        // The found opponent is seen, banner and all, for at least a second and a half before the race.
        StepUntil(() => !screen.isActiveAndEnabled, 5, "the race's start");
        Assert.True(Time.time - foundAt >= 1.5f, $"the opponent was shown for {Time.time - foundAt} s");
        // While the ready sequence counts no opponent car drives and none has a clock running;
        // both cars' clocks start at "GO!".
        float goAt = -1f;
        bool counted = false;
        StepUntil(() =>
        {
            if (gp.CountingDown)
            {
                counted = true;
                var waiting = gp.spawnManager!.ActiveRival;
                Assert.True(waiting == null || (waiting.multiTimer == 0f && waiting.GetComponent<Rigidbody>()!.velocity == Vector3.Zero), "the opponent car moved or clocked during the countdown");
            }
            else if (counted && goAt < 0f && gp.countdown == 0)
            {
                goAt = Time.time;
            }
            return gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing && gp.spawnManager!.ActiveRival != null;
        }, 10, "the race against the opponent car");
        Assert.True(goAt >= 0f, "the race started without its countdown");
        Assert.Equal(GameMode.Multi, GameCore.Instance!.gameMode);
        Assert.Equal(bet.worldId, GameCore.Instance.CurrentWorld);
        var rival = gp.spawnManager!.ActiveRival!;
        Assert.Same(screen.dummyPreview, rival.chosenCar);
        Assert.Same(rival.transform, screen.dummyPreview!.transform.parent);
        // The opponent is held 20 units ahead of the player car (a faster opponent) or 20 behind,
        // in a lane of its own, so which car is first through the finish gate is known.
        var body = rival.GetComponent<Rigidbody>()!;
        float offset = opponentFaster ? 20f : -20f;
        float rivalReachedAt = -1f;
        for (int i = 0; i < 240 * 60 && gp.lastRaceEnd == null; i++)
        {
            var p = body.position;
            body.position = new Vector3(p.X, p.Y, gp.player!.transform.position.Z + offset);
            Host.RunFrames(1);
            if (rivalReachedAt < 0f && rival.reached)
                rivalReachedAt = Time.time;
        }
        float endAt = Time.time;
        Assert.Equal("checkpoint", gp.lastRaceEnd);
        Assert.True(gp.player!.Distance >= bet.distance - 250f, $"the car drove {gp.player.Distance} of {bet.distance}");
        StepUntil(() => screen.gameOverMulti && screen.isActiveAndEnabled, 5, "the result");
        Assert.Null(gp.spawnManager.ActiveRival);
        Assert.False(rival.gameObject.activeSelf);
        Assert.Same(screen.myCam!.transform, screen.dummyPreview!.transform.parent);

        float t1 = screen.player1!.timeReached, t2 = screen.player2.timeReached;
        Assert.True(t1 > 10f, $"the player's time {t1}");
        // Each car's time runs from "GO!" to its finish: the countdown is in neither.
        Assert.InRange(t1, endAt - goAt - 0.05f, endAt - goAt + 0.05f);
        if (opponentFaster)
            Assert.InRange(t2, rivalReachedAt - goAt - 0.05f, rivalReachedAt - goAt + 0.05f);
        bool won = t1 <= t2;
        Assert.True(!opponentFaster == won, $"player {t1} s, opponent {t2} s (reached {rival.reached}), rival z {rival.transform.position.Z} player z {gp.player.transform.position.Z}");
        Assert.Equal(won ? before + bet.betPrice : before - bet.betPrice, store.Coins);
        Assert.Equal(store.Coins, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Equal(won, screen.player1.winnderObj!.activeInHierarchy);
        Assert.Equal(!won, screen.player2.winnderObj!.activeInHierarchy);
        Assert.Equal(GameUtils.MMSSFF(t1), screen.player1.multiTimeText!.text);
        Assert.False(screen.opponentFound!.activeInHierarchy);
        // The winner's coins stand in the prize's bounce (not frozen mid-flight from the stake), the loser's are put away.
        Host.RunFrames(3);
        var (winnerCoins, loserCoins) = won ? (screen._animP1Coins!, screen._animP2Coins!) : (screen._animP2Coins!, screen._animP1Coins!);
        Assert.True(winnerCoins.GetCurrentAnimatorStateInfo(0).IsName("Prize"), "the winner's coins bounce as the prize");
        Assert.False(loserCoins.gameObject.activeInHierarchy);

        StepUntil(() => Pilot.result != null, 5, "the pilot's reading of the result");
        Assert.Equal(won ? "won" : "lost", Pilot.result);
        Assert.EndsWith(" result=" + Pilot.result, Pilot.Summary());
        Assert.Contains(" end=checkpoint ", Pilot.Summary());
        Assert.Empty(Log.Errors);
    }
}
