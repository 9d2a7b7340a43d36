namespace Overtake.Game;

/// <summary>
/// An object of the level registered in the level index by its world box, with a free
/// category name and 32 layer bits to be found by. Writes keep the index's counts right.
/// </summary>
public class LevelObject : Behaviour
{
    /// <summary>Free category name; null means none.</summary>
    public string? category;
    public int layersMask;
    protected Transform? _transform;
    protected Matrix4x4G _localToWorld;
    protected Matrix4x4G _worldToLocal;
    protected BoundsG _bounds;
    protected LevelCell? cell;

    public Transform? Transform => _transform;

    public Matrix4x4G LocalToWorld => _localToWorld;

    public Matrix4x4G WorldToLocal => _worldToLocal;

    public LevelCell? Cell => cell;

    public virtual bool IsMovable => false;

    /// <summary>Writing moves the object to the cell that holds the new box; it must be attached already.</summary>
    public BoundsG Bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            MoveToCell(cell!.FindObjectContainmentCell(this));
        }
    }

    public string? Category
    {
        get => category;
        set
        {
            if (cell is not null)
            {
                cell.UpdateNumObjectsOfCategory(category, -1);
                cell.UpdateNumObjectsOfCategory(value, 1);
            }
            category = value;
        }
    }

    public int LayersMask
    {
        get => layersMask;
        set
        {
            if (cell is not null)
            {
                cell.UpdateNumObjectsWithMask(layersMask, -1);
                cell.UpdateNumObjectsWithMask(value, 1);
            }
            layersMask = value;
        }
    }

    /// <summary>Samples the frame and the box, attaches to the level index and sends "OnInit".</summary>
    public virtual void Initialize()
    {
        _transform = transform;
        SampleMatrices();
        _bounds = ComputeWorldBounds(_localToWorld.position);
        cell = LevelManager.Instance!.RootCell!.FindObjectContainmentCell(this);
        cell.AttachObject(this);
        SendMessage(FoundationMessages.OnInit, SendMessageOptions.DontRequireReceiver);
    }

    protected void SampleMatrices()
    {
        _localToWorld = _transform!.localToWorldMatrix;
        _worldToLocal = _transform.worldToLocalMatrix;
    }

    /// <summary>The renderer's world box, else the collider's, else a point box at <paramref name="position"/>.</summary>
    protected BoundsG ComputeWorldBounds(Vector3G position)
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null)
            return new BoundsG(renderer.bounds);
        var collider = GetComponent<Collider>();
        if (collider is not null)
            return new BoundsG(collider.bounds);
        return new BoundsG(position, Vector3G.zero);
    }

    /// <summary>Attaches to <paramref name="target"/>, leaving the current cell if any.</summary>
    protected void MoveToCell(LevelCell target)
    {
        if (target == cell)
            return;
        cell?.DetachObject(this);
        cell = target;
        target.AttachObject(this);
    }
}
