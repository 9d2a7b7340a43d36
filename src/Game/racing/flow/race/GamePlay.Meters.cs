// The nitro and slow-motion meters: how they fill, drain and switch their effects.
namespace Overtake.Game;

public partial class GamePlay
{
    public float NitroRatio
    {
        get => _nitroRatio;
        set
        {
            // Writing -1 therefore stores -0.1, and a drained meter must first refill past zero
            // before the bar shows anything.
            _nitroRatio = Math.Clamp(value, MeterFloor, 1f);
            if (InGamePage?.nitroBarIndicator is { } bar)
                bar.fillAmount = Mathf.Clamp01(_nitroRatio);
            // Runs on every write, so the refill in RunMeters also keeps nitro off while the
            // button is up, and the write that takes the meter below zero ends it.
            if (_nitroRatio < 0f || !_nitroPressed)
                player?.OnNitroActive(false);
        }
    }

    public float SlowmoRatio
    {
        get => _slowmoRatio;
        set
        {
            _slowmoRatio = Math.Clamp(value, MeterFloor, 1f);
            if (InGamePage?.slowmoBar is { } bar)
                bar.fillAmount = Mathf.Clamp01(_slowmoRatio);
            if (_slowmoRatio < SlowmoStopRatio)
            {
                // The camera is told only if slow motion was on, since refilling writes a low
                // meter many times.
                if (_slowmoed)
                    MainCamera?.OnSlowMoActive(false);
                _slowmoed = false;
            }
        }
    }

    public bool slowmoed
    {
        get => _slowmoed;
        set
        {
            // The camera hears only real changes; setting true again while slow motion runs keeps
            // it running without a second message.
            if (value && !_slowmoed && _slowmoRatio > 0f)
                MainCamera?.OnSlowMoActive(true);
            else if (!value && _slowmoed)
                MainCamera?.OnSlowMoActive(false);
            // Slow motion with an empty meter would never be switched off by the meter.
            _slowmoed = value && (_slowmoed || _slowmoRatio > 0f);
        }
    }

    public bool NitroButtonPressed
    {
        get => _nitroPressed;
        set
        {
            // Only the moment of pressing can start nitro. Holding the button never does, because
            // the meter does not refill while it is held.
            if (value && !_nitroPressed && _nitroRatio > NitroStartRatio)
                ActivateNitroBooster();
            _nitroPressed = value;
        }
    }

    // Meters.

    public void ActivateNitroBooster()
    {
        SoundManager.Instance?.Click();
        ExtendGameplay();
        player?.OnNitroActive(true);
    }

    public void NitroEndCloseToGameOver()
    {
        NitroRatio = -1f;
        SlowmoRatio = -1f;
    }

    /// <summary>A meter in use drains; one not in use fills.</summary>
    private void RunMeters(float dt)
    {
        if (_nitroPressed)
        {
            // Once below zero the drain stops and the meter stays there until the button is
            // released. At the default rates a full meter lasts 5 seconds and takes 25 to refill
            // from zero.
            if (NitroRatio >= 0f)
            {
                NitroRatio -= dt * nitroDur;
                player?.OnNitroUpdate(NitroRatio);
            }
        }
        else
        {
            NitroRatio += dt * nitroRefillDur;
        }
        if (_slowmoed)
        {
            if (SlowmoRatio >= 0f)
                SlowmoRatio -= dt * slowmoDur;
        }
        else
        {
            SlowmoRatio += dt * slowmoRefillDur;
        }
    }
}
