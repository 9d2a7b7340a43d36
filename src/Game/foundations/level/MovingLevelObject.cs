/*
 * Initialize seeds both matrix pairs alike; Update then refreshes the box, moves the object to the
 * cell found for it, and shifts the current matrices into the previous pair before sampling.
 */
namespace Overtake.Game;

/// <summary>A level object that moves: it re-indexes itself every frame and keeps last frame's matrices.</summary>
public class MovingLevelObject : LevelObject
{
    protected Matrix4x4G _prevLocalToWorld;
    protected Matrix4x4G _prevWorldToLocal;

    public override bool IsMovable => true;

    public Matrix4x4G PrevLocalToWorld => _prevLocalToWorld;

    public Matrix4x4G PrevWorldToLocal => _prevWorldToLocal;

    public override void Initialize()
    {
        base.Initialize();
        _prevLocalToWorld = _localToWorld;
        _prevWorldToLocal = _worldToLocal;
    }

    public override void Update()
    {
        _bounds = ComputeWorldBounds(transform.position);
        if (cell is null)
        {
            var level = LevelManager.Instance;
            var root = level != null ? level.RootCell : null;
            // With no root cell the update ends here: the box is already new, but both matrix
            // pairs keep their values.
            if (root is null)
                return;
            MoveToCell(root);
        }
        MoveToCell(cell!.FindObjectContainmentCell(this));
        // Copied before sampling, since the other order would make the previous pair equal the
        // current one.
        _prevLocalToWorld = _localToWorld;
        _prevWorldToLocal = _worldToLocal;
        if (_transform != null)
            SampleMatrices();
    }
}
