namespace Overtake.Game;

/// <summary>
/// Every message the racer sends, declared once as a kept handle: a sender cannot misspell a
/// name, and no send looks a name up. Grouped by sender.
/// </summary>
public static class RacingMessages
{
    // The race controller, to the level root and the world's root (with descendants) or to the player car.
    public static readonly Message OnStartGame = Message.Get("OnStartGame");
    public static readonly Message OnGameover = Message.Get("OnGameover");
    public static readonly Message OnChangePlayerCar = Message.Get("OnChangePlayerCar");
    /// <summary>To a new car swapped in during a running race; scenes may bind it.</summary>
    public static readonly Message OnChangePlayerEffect = Message.Get("OnChangePlayerEffect");
    public static readonly Message<bool> OnCollisionProtectionActivation = Message<bool>.Get("OnCollisionProtectionActivation");
    public static readonly Message OnTimeEnded = Message.Get("OnTimeEnded");
    public static readonly Message OnStartRunning = Message.Get("OnStartRunning");
    public static readonly Message PlayerIsResurrected = Message.Get("PlayerIsResurrected");
    /// <summary>Down the player car when the shadow quality changes; also down a traffic or opponent car when it is reset, to its shadow.</summary>
    public static readonly Message<bool> ActivateShadow = Message<bool>.Get("ActivateShadow");

    // The player car.
    public static readonly Message PlayerIsDead = Message.Get("PlayerIsDead");
    public static readonly Message OnDead = Message.Get("OnDead");
    public static readonly Message<PlayerSoundsType> PlayPlayerSound = Message<PlayerSoundsType>.Get("PlayPlayerSound");

    // A picked-up bonus, down the race controller's object.
    public static readonly Message<BonusActivity.BonusData> OnBonusCollected = Message<BonusActivity.BonusData>.Get("OnBonusCollected");

    // The spawner, to what it places.
    /// <summary>To a placed traffic car.</summary>
    public static readonly Message OnReset = Message.Get("OnReset");
    /// <summary>To a placed coin, with its lane.</summary>
    public static readonly Message<int> ResetBonus = Message<int>.Get("ResetBonus");
    /// <summary>To a placed time sheet, with its lane.</summary>
    public static readonly Message<int> ResetSheet = Message<int>.Get("ResetSheet");
    public static readonly Message OnPauseChangeLaneUpdate = Message.Get("OnPauseChangeLaneUpdate");

    // The pool, to an effect it hands out.
    public static readonly Message<EffectActivity.EffectSpawnParameters> Spawn = Message<EffectActivity.EffectSpawnParameters>.Get("Spawn");
    public static readonly Message<Vector3> SpawnInPoint = Message<Vector3>.Get("SpawnInPoint");

    // The endless track and its player, to the car and the main camera's object; scenes may bind them.
    public static readonly Message OnBlockChanged = Message.Get("OnBlockChanged");
    public static readonly Message OnBranchChanged = Message.Get("OnBranchChanged");
    public static readonly Message OnEndRunning = Message.Get("OnEndRunning");
    /// <summary>Down a block just laid.</summary>
    public static readonly Message OnMove = Message.Get("OnMove");
    /// <summary>Down a block leaving the road.</summary>
    public static readonly Message OnPopFromTrack = Message.Get("OnPopFromTrack");
    /// <summary>To a moving track object's own scene object before and after it moves; scenes may bind them.</summary>
    public static readonly Message ObjectOnMoveBefore = Message.Get("ObjectOnMoveBefore");
    public static readonly Message ObjectOnMoveAfter = Message.Get("ObjectOnMoveAfter");

    // The track controller, to its own object when the ambient changes.
    public static readonly Message<EndlessTrack.TrackID> ChangeAmbient = Message<EndlessTrack.TrackID>.Get("ChangeAmbient");
}
