namespace Overtake.Game;

/// <summary>
/// An object inside a block that shows only on some difficulty layers: bit i of
/// <see cref="layersMask"/> set = shown while layer i of its block is active.
/// </summary>
public class EndlessObject : Behaviour
{
    public int layersMask;

    // Looked up once: the block's renderers and colliders never change after it is built.
    [NonSerialized] private readonly List<Renderer> _renderers = new();
    [NonSerialized] private readonly List<Collider> _colliders = new();
    [NonSerialized] private bool _collected;

    public void OnMove()
    {
        gameObject.SendMessage(RacingMessages.ObjectOnMoveBefore, SendMessageOptions.DontRequireReceiver);
        var parent = transform.parent;
        var block = parent is null ? null : parent.gameObject.GetComponentInParent<EndlessBlock>();
        int a = block is null ? -1 : block.activeLayer;
        bool on = a >= 0 && a < 32 && (layersMask & (1 << a)) != 0;
        if (!_collected)
        {
            gameObject.GetComponentsInChildren(true, _renderers);
            gameObject.GetComponentsInChildren(true, _colliders);
            _collected = true;
        }
        for (int i = 0; i < _renderers.Count; i++)
            _renderers[i].enabled = on;
        for (int i = 0; i < _colliders.Count; i++)
            _colliders[i].enabled = on;
        gameObject.SendMessage(RacingMessages.ObjectOnMoveAfter, SendMessageOptions.DontRequireReceiver);
    }
}
