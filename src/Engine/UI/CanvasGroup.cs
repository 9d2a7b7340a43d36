namespace Overtake.Engine;

/// <summary>Fades, locks or lets the pointer through a whole branch of UI at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic below, 0 to 1.</summary>
    public float alpha = 1f;

    /// <summary>False makes every control below ignore input.</summary>
    public bool interactable = true;

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>True stops groups further up from applying here.</summary>
    public bool ignoreParentGroups;
}
